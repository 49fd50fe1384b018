/*
 * Pins down which texts Color.TryParseHtml accepts, which channels they give, and what it hands
 * back on refusal.
 */
using Trazer.Platform.Rendering;

namespace Trazer.Platform.Tests.Rendering;

public sealed class ColorParseTests
{
    [Theory]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("#f80", 255, 136, 0, 255)] // each short digit doubled
    [InlineData("#00FF0080", 0, 255, 0, 128)]
    [InlineData("Orange", 255, 165, 0, 255)] // names ignore case
    public void HtmlColoursAreRead(string text, int r, int g, int b, int a)
    {
        Assert.True(Color.TryParseHtml(text, out var color));
        // Channels are fractions of one, so they are scaled and rounded to bytes; a plain cast
        // could cut 127.99 down to 127.
        Assert.Equal((r, g, b, a), ((int)MathF.Round(color.R * 255f), (int)MathF.Round(color.G * 255f), (int)MathF.Round(color.B * 255f), (int)MathF.Round(color.A * 255f)));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("#")]
    [InlineData("#12345")] // neither six nor eight digits
    [InlineData("#GG0000")]
    [InlineData("chartreuse")] // not a name it knows
    public void AnythingElseIsRefused(string? text)
    {
        Assert.False(Color.TryParseHtml(text, out var color));
        // A refused text must also leave no half-read colour behind.
        Assert.Equal(default, color);
    }
}

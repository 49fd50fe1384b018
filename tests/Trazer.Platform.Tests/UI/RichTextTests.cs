using System.Globalization;
using Trazer.Platform.Core;
using Trazer.Platform.Rendering;
using Trazer.Platform.Tests.Support;
using Trazer.Platform.UI;
using Trazer.Platform.UI.RichText;

namespace Trazer.Platform.Tests.UI;

public sealed class RichTextTests
{
    // Runs are written "{RRGGBB:text}" when coloured (eight digits when not opaque), bare when in the label's colour.
    [Theory]
    [InlineData("<color=#00FFFF>3</color> : <color=#FFE800>1</color>", "{00FFFF:3} : {FFE800:1}", "3 : 1")] // the team score line
    [InlineData("Survive Time\n<color=white> 12 sec</color>", "Survive Time\n{FFFFFF: 12 sec}", "Survive Time\n 12 sec")] // a break, a colour name, blanks kept
    [InlineData("<color=#FF0000>a<color=#00FF00>b</color>c</color>d", "{FF0000:a}{00FF00:b}{FF0000:c}d", "abcd")] // nested: the outer colour comes back
    [InlineData("<color=Cyan>x</color><COLOR=yellow>y</COLOR>", "{00FFFF:x}{FFFF00:y}", "xy")] // names and tags in any case
    [InlineData("<color=\"#FF0000\">q</color><color='blue'>r</color>", "{FF0000:q}{0000FF:r}", "qr")] // quoted values
    [InlineData("<color=#F00>s</color><color=#00FF0080>t</color>", "{FF0000:s}{00FF0080:t}", "st")] // short and alpha forms
    [InlineData("<color=red>left open", "{FF0000:left open}", "left open")] // an open colour runs to the end
    [InlineData("<color=red>a\nb</color>", "{FF0000:a}\n{FF0000:b}", "a\nb")] // a colour goes on over a line break
    [InlineData("<color=red>a</color><color=red>b</color>", "{FF0000:ab}", "ab")] // neighbouring runs of one colour are one run
    [InlineData("a</color>b", "a</color>b", "a</color>b")] // a close with nothing open is text
    [InlineData("<b>bold</b>", "<b>bold</b>", "<b>bold</b>")] // unknown tags are text
    [InlineData("<color=#12>x</color>", "<color=#12>x</color>", "<color=#12>x</color>")] // a colour that does not read: both tags are text
    [InlineData("<color=nocolour>x", "<color=nocolour>x", "<color=nocolour>x")] // an unknown name
    [InlineData("<color= red>x", "<color= red>x", "<color= red>x")] // a blank inside the tag
    [InlineData("<color=red", "<color=red", "<color=red")] // never closed
    [InlineData("1 < 2 > 0 <>", "1 < 2 > 0 <>", "1 < 2 > 0 <>")] // brackets that are no tag
    [InlineData("<<color=red>x>", "<{FF0000:x>}", "<x>")] // a stray bracket just before a tag
    [InlineData("", "", "")] // nothing: one empty line
    [InlineData("\n\n", "\n\n", "\n\n")] // three empty lines
    public void ReadsColourTagsAndShowsEverythingElseAsWritten(string markup, string runs, string plain)
    {
        var text = StyledText.Parse(markup);

        Assert.Equal(runs, Describe(text));
        Assert.Equal(plain, text.PlainText);
    }

    [Fact]
    public void LabelParsesItsCurrentTextAndShowsTagsWhenRichTextIsOff()
    {
        var label = new SceneObject("scoreText").AddComponent<Label>();
        label.Text = "<color=#00FFFF>3</color> : 1";
        Assert.Equal("{00FFFF:3} : 1", Describe(label.Content));

        label.Text = "<color=#FFE800>4</color>";
        Assert.Equal("{FFE800:4}", Describe(label.Content));

        label.RichText = false;
        Assert.Equal("<color=#FFE800>4</color>", Describe(label.Content));
        Assert.Equal("<color=#FFE800>4</color>", label.Text);
    }

    [Fact]
    public void TagSoupNeverThrowsAndKeepsEveryVisibleCharacterInOrder()
    {
        string[] pieces =
        [
            "<color=red>", "</color>", "<color=#00FF00>", "<color=#12>", "<color=\"blue\">", "<color='#FFE80080'>", "</COLOR>",
            "<", ">", "</", "<color=", "/color>", "<b>", "<<", ">>", "\n", "x", "yz", " ", "'", "\"", "=", "#",
        ];
        var random = new GameRandom(TestRuntime.Seed);
        for (var round = 0; round < 3000; round++)
        {
            var markup = string.Concat(Enumerable.Range(0, random.Range(0, 20)).Select(_ => pieces[random.Range(0, pieces.Length)]));

            var text = StyledText.Parse(markup);

            Assert.Equal(string.Join('\n', text.Lines.Select(static line => line.PlainText)), text.PlainText);
            Assert.Equal(markup.Count(static c => c == '\n') + 1, text.Lines.Count);
            Assert.True(IsInOrderWithin(text.PlainText, markup), markup);
            foreach (var line in text.Lines)
            {
                Assert.All(line.Runs, static run => Assert.NotEmpty(run.Text));
                Assert.All(line.Runs.Zip(line.Runs.Skip(1)), static pair => Assert.NotEqual(pair.First.Color, pair.Second.Color));
            }
        }
    }

    private static bool IsInOrderWithin(string shown, string markup)
    {
        var at = 0;
        foreach (var c in shown)
        {
            at = markup.IndexOf(c, at) + 1;
            if (at == 0)
            {
                return false;
            }
        }

        return true;
    }

    private static string Describe(StyledText text) => string.Join('\n', text.Lines.Select(static line => string.Concat(line.Runs.Select(Describe))));

    private static string Describe(TextRun run) => run.Color is { } colour ? $"{{{Hex(colour)}:{run.Text}}}" : run.Text;

    private static string Hex(Color colour)
    {
        static string Byte(float channel) => ((int)MathF.Round(channel * 255f)).ToString("X2", CultureInfo.InvariantCulture);
        var rgb = Byte(colour.R) + Byte(colour.G) + Byte(colour.B);
        return colour.A >= 1f ? rgb : rgb + Byte(colour.A);
    }
}

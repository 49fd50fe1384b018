using Raylib_cs;
using Trazer.Platform.Core;

namespace Trazer.Desktop.Rendering.Ui;

/// <summary>
/// The system's sans-serif TrueType face, rasterised at a few sizes so text of any size is drawn from
/// glyphs near its own size (mipmapped, for the sizes in between); the library's built-in font when
/// there is no such face. The largest size holds only what the countdown shows.
/// </summary>
internal sealed class FontSet : IDisposable
{
    private const string CountdownCharacters = "0123456789Go!";
    private static readonly int[] FullSizes = [20, 40, 80, 160];
    private const int CountdownSize = 300;

    private readonly List<(int Size, Font Font)> full = [];
    private readonly Font? countdown;

    private FontSet(string? file, ErrorLog log)
    {
        if (file is not null)
        {
            // Every size is rasterised before any is uploaded, so that one gets its mipmaps while the next is rasterised.
            var sizes = new RasterisedFont?[FullSizes.Length];
            for (var i = 0; i < FullSizes.Length; i++)
            {
                sizes[i] = RasterisedFont.Start(file, FullSizes[i], null);
            }

            var big = RasterisedFont.Start(file, CountdownSize, [.. CountdownCharacters.Select(static c => (int)c)]);
            for (var i = 0; i < FullSizes.Length; i++)
            {
                if (sizes[i] is { } size)
                {
                    full.Add((FullSizes[i], size.Upload()));
                }
            }

            countdown = big?.Upload();
        }

        if (full.Count == 0)
        {
            log.Write(file is null ? "font: no TrueType font found through fontconfig, using the built-in font" : $"font: {file} could not be loaded, using the built-in font");
        }
    }

    /// <summary>Space between letters, as a share of the size.</summary>
    public static float Spacing(float size) => size * 0.02f;

    /// <summary>The system's sans-serif TrueType file, or null; it runs fontconfig's program, so it is asked on another thread while the window opens.</summary>
    public static string? FindFace()
    {
        var file = FontConfig.FindFile("sans");
        return file is not null && Path.GetExtension(file).ToLowerInvariant() is ".ttf" or ".otf" ? file : null;
    }

    /// <summary>The sizes of <paramref name="face"/> (from <see cref="FindFace"/>), or the built-in font without one.</summary>
    public static FontSet Load(string? face, ErrorLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        return new FontSet(face, log);
    }

    /// <summary>The face to draw <paramref name="text"/> with at <paramref name="pixelSize"/>.</summary>
    public Font For(string text, float pixelSize)
    {
        if (full.Count == 0)
        {
            return Raylib.GetFontDefault();
        }

        if (pixelSize > full[^1].Size * 1.1f && countdown is { } big && text.All(static c => CountdownCharacters.Contains(c, StringComparison.Ordinal)))
        {
            return big;
        }

        foreach (var (size, font) in full)
        {
            if (size >= pixelSize * 0.9f)
            {
                return font;
            }
        }

        return full[^1].Font;
    }

    public void Dispose()
    {
        foreach (var (_, font) in full)
        {
            Raylib.UnloadFont(font);
        }

        if (countdown is { } big)
        {
            Raylib.UnloadFont(big);
        }
    }
}

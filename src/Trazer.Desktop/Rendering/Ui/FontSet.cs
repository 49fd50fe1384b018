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

    private FontSet(Rasterised rasterised, ErrorLog log)
    {
        foreach (var (size, font) in FullSizes.Zip(rasterised.Full))
        {
            if (font is not null)
            {
                full.Add((size, font.Upload()));
            }
        }

        countdown = rasterised.Countdown?.Upload();
        if (full.Count == 0)
        {
            log.Write(rasterised.File is null ? "font: no TrueType font found through fontconfig, using the built-in font" : $"font: {rasterised.File} could not be loaded, using the built-in font");
        }
    }

    /// <summary>Space between letters, as a share of the size.</summary>
    public static float Spacing(float size) => size * 0.02f;

    /// <summary>
    /// Finds the system's sans-serif TrueType face and rasterises every size of it on workers, each size at once;
    /// meant to run while the window opens (fontconfig's program is run on the way).
    /// </summary>
    public static Task<Rasterised> Rasterise() => Task.Run(static async () =>
    {
        var file = FindFace();
        if (file is null)
        {
            return new Rasterised(null, [], null);
        }

        byte[] face;
        try
        {
            face = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new Rasterised(file, [], null);
        }

        var sizes = FullSizes.Select(size => RasterisedFont.Start(face, size, null)).ToArray();
        var big = RasterisedFont.Start(face, CountdownSize, [.. CountdownCharacters.Select(static c => (int)c)]);
        return new Rasterised(file, await Task.WhenAll(sizes).ConfigureAwait(false), await big.ConfigureAwait(false));
    });

    /// <summary>Uploads what <see cref="Rasterise"/> made, on the window's thread; the built-in font where nothing was.</summary>
    public static FontSet Load(Task<Rasterised> rasterised, ErrorLog log)
    {
        ArgumentNullException.ThrowIfNull(rasterised);
        ArgumentNullException.ThrowIfNull(log);
        return new FontSet(rasterised.GetAwaiter().GetResult(), log);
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

    /// <summary>The system's sans-serif TrueType file, or null.</summary>
    private static string? FindFace()
    {
        var file = FontConfig.FindFile("sans");
        return file is not null && Path.GetExtension(file).ToLowerInvariant() is ".ttf" or ".otf" ? file : null;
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

    /// <summary>What was rasterised of a face: its file (null when none was found) and its sizes, null where one failed.</summary>
    internal sealed record Rasterised(string? File, RasterisedFont?[] Full, RasterisedFont? Countdown);
}

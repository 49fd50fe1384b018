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

    // Smallest first. Each goes to the GPU when first drawn or, left, one a frame from the second frame on (see
    // UploadNext): the first frame of a match draws no text, and uploading all of them took it ~20 ms.
    private readonly List<(int Size, RasterisedFont Font)> full = [];
    private readonly RasterisedFont? countdown;

    private FontSet(Rasterised rasterised, ErrorLog log)
    {
        foreach (var (size, font) in FullSizes.Zip(rasterised.Full))
        {
            if (font is not null)
            {
                full.Add((size, font));
            }
        }

        countdown = rasterised.Countdown;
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
            return big.Font;
        }

        foreach (var (size, font) in full)
        {
            if (size >= pixelSize * 0.9f)
            {
                return font.Font;
            }
        }

        return full[^1].Font.Font;
    }

    /// <summary>Puts one size not drawn yet on the GPU, if one is left; once a frame, after the frame is shown.</summary>
    public void UploadNext()
    {
        foreach (var (_, font) in full)
        {
            if (!font.IsUploaded)
            {
                _ = font.Font;
                return;
            }
        }

        if (countdown is { IsUploaded: false } big)
        {
            _ = big.Font;
        }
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
            font.Unload();
        }

        countdown?.Unload();
    }

    /// <summary>What was rasterised of a face: its file (null when none was found) and its sizes, null where one failed.</summary>
    internal sealed record Rasterised(string? File, RasterisedFont?[] Full, RasterisedFont? Countdown);
}

using Raylib_cs;

namespace Trazer.Desktop.Rendering.Ui;

/// <summary>
/// One size of a face, rasterised on the window's thread, whose atlas gets its mipmaps on a worker until it is
/// uploaded. The mipmaps are made on the CPU: the software GL driver's first mipmap generation costs a tenth of a
/// second at start-up.
/// </summary>
internal sealed class RasterisedFont
{
    private readonly Font font;
    private readonly Task mipmaps;
    private Image atlas;

    private RasterisedFont(Font font, Image atlas)
    {
        this.font = font;
        this.atlas = atlas;
        mipmaps = Task.Run(MakeMipmaps);
    }

    /// <summary>The face in <paramref name="file"/> at <paramref name="size"/>, only <paramref name="codepoints"/> when given; null when the library cannot load it.</summary>
    public static RasterisedFont? Start(string file, int size, int[]? codepoints)
    {
        var font = Raylib.LoadFontEx(file, size, codepoints, codepoints?.Length ?? 0);
        if (!Raylib.IsFontValid(font))
        {
            return null;
        }

        var atlas = Raylib.LoadImageFromTexture(font.Texture);
        Raylib.UnloadTexture(font.Texture);
        return new RasterisedFont(font, atlas);
    }

    /// <summary>Waits for the mipmaps and puts the atlas on the GPU; once, on the window's thread.</summary>
    public Font Upload()
    {
        mipmaps.GetAwaiter().GetResult();
        var uploaded = font;
        uploaded.Texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        Raylib.SetTextureFilter(uploaded.Texture, TextureFilter.Trilinear);
        return uploaded;
    }

    private void MakeMipmaps() => Raylib.ImageMipmaps(ref atlas);
}

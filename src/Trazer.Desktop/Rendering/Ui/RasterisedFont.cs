using Raylib_cs;

namespace Trazer.Desktop.Rendering.Ui;

/// <summary>
/// One size of a face, rasterised into an atlas with its mipmaps on a worker while the window opens, so the window's
/// thread only uploads it, once it is wanted. The library rasterises only through its pointer API; its own loader
/// would also upload, which needs the window. The mipmaps are made on the CPU: the software GL driver's first mipmap
/// generation costs a tenth of a second at start-up.
/// </summary>
internal sealed unsafe class RasterisedFont
{
    // What the library's own TrueType loader leaves around each glyph, so the mipmaps do not bleed into neighbours.
    private const int GlyphPadding = 4;
    private const int PrintableAsciiCount = 95;

    private readonly Font font;
    private Image atlas;
    private Font? uploaded;

    private RasterisedFont(Font font, Image atlas)
    {
        this.font = font;
        this.atlas = atlas;
    }

    /// <summary>
    /// <paramref name="face"/> (a TrueType file's bytes) at <paramref name="size"/> on a worker: only
    /// <paramref name="codepoints"/> when given, else the printable ASCII characters; null when the face cannot be read.
    /// </summary>
    public static Task<RasterisedFont?> Start(byte[] face, int size, int[]? codepoints) =>
        Task.Run(() => Rasterise(face, size, codepoints));

    /// <summary>The font on the GPU: its atlas is put there the first time it is asked for, on the window's thread.</summary>
    public Font Font => uploaded ??= Upload();

    public bool IsUploaded => uploaded is not null;

    /// <summary>Frees the font: from the GPU, or, never uploaded, its atlas and glyphs.</summary>
    public void Unload()
    {
        if (uploaded is { } ready)
        {
            Raylib.UnloadFont(ready);
            return;
        }

        Raylib.UnloadImage(atlas);
        Raylib.UnloadFontData(font.Glyphs, font.GlyphCount);
        Raylib.MemFree(font.Recs);
    }

    private Font Upload()
    {
        var ready = font;
        ready.Texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        Raylib.SetTextureFilter(ready.Texture, TextureFilter.Trilinear);
        return ready;
    }

    private static RasterisedFont? Rasterise(byte[] face, int size, int[]? codepoints)
    {
        var count = codepoints?.Length ?? PrintableAsciiCount;
        GlyphInfo* glyphs;
        fixed (byte* data = face)
        fixed (int* wanted = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, face.Length, size, wanted, count, FontType.Default);
        }

        if (glyphs == null)
        {
            return null;
        }

        Rectangle* places = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &places, count, size, GlyphPadding, 0);
        Raylib.ImageMipmaps(ref atlas);
        var font = new Font
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = GlyphPadding,
            Recs = places,
            Glyphs = glyphs,
        };
        return new RasterisedFont(font, atlas);
    }
}

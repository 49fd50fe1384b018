using Raylib_cs;
using Trazer.Platform.Core;

namespace Trazer.Desktop.Rendering;

/// <summary>A font for on-screen text: the system's sans-serif TrueType face when there is one, else the library's built-in font.</summary>
internal sealed class TextFont : IDisposable
{
    private readonly bool loaded;

    private TextFont(Font font, bool loaded)
    {
        Font = font;
        this.loaded = loaded;
    }

    public Font Font { get; }

    /// <summary>Loads the face with glyphs rendered at <paramref name="pixelSize"/> (mipmapped, so smaller text stays smooth); never fails.</summary>
    public static TextFont Load(int pixelSize, ErrorLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var file = FontConfig.FindFile("sans");
        if (file is not null && HasTrueTypeExtension(file))
        {
            var font = Raylib.LoadFontEx(file, pixelSize, null, 0);
            if (Raylib.IsFontValid(font))
            {
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                return new TextFont(font, loaded: true);
            }

            log.Write($"font: {file} could not be loaded, using the built-in font");
        }
        else
        {
            log.Write("font: no TrueType font found through fontconfig, using the built-in font");
        }

        return new TextFont(Raylib.GetFontDefault(), loaded: false);
    }

    public void Dispose()
    {
        if (loaded)
        {
            Raylib.UnloadFont(Font);
        }
    }

    private static bool HasTrueTypeExtension(string file) =>
        Path.GetExtension(file).ToLowerInvariant() is ".ttf" or ".otf";
}

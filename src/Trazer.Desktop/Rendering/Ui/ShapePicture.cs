using System.Numerics;
using Raylib_cs;

namespace Trazer.Desktop.Rendering.Ui;

/// <summary>
/// Shapes painted into a square picture of their own, to be copied in one quad: on a software renderer every
/// triangle sent costs the thread that sends it, so what looks the same frame after frame is painted once.
/// The picture holds colours already weighted by their cover, and how much each pixel covers: a copy lands
/// on what is under it just as the shapes drawn straight there would.
/// </summary>
internal sealed class ShapePicture : IDisposable
{
    private const int SourceAlpha = 0x0302;
    private const int OneMinusSourceAlpha = 0x0303;
    private const int One = 1;
    private const int Add = 0x8006;

    private RenderTexture2D texture;

    /// <summary>Its width and height in pixels; 0 until first painted.</summary>
    public int Size => texture.Texture.Width;

    /// <summary>
    /// Starts painting onto the picture, cleared, at <paramref name="size"/> × <paramref name="size"/> pixels: until
    /// <see cref="EndPaint"/>, 2D draws land in it with (0, 0) at its top-left corner. Not while another is painted.
    /// </summary>
    public void BeginPaint(int size)
    {
        if (Size != size)
        {
            Raylib.UnloadRenderTexture(texture);
            texture = Raylib.LoadRenderTexture(size, size);
        }

        Raylib.BeginTextureMode(texture);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        BlendShapes();
    }

    /// <summary>Blends the shapes drawn next into the picture being painted (after a copy of another one, which blends its own way).</summary>
    public static void BlendShapes()
    {
        Rlgl.SetBlendFactorsSeparate(SourceAlpha, OneMinusSourceAlpha, One, OneMinusSourceAlpha, Add, Add);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    public static void EndPaint()
    {
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    /// <summary>Copies the picture with its top-left corner at <paramref name="corner"/>, whole pixels: the copy is then exact.</summary>
    public void Draw(Vector2 corner)
    {
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        // A painted picture is stored bottom row first.
        Raylib.DrawTextureRec(texture.Texture, new Rectangle(0f, 0f, Size, -Size), corner, Color.White);
        Raylib.EndBlendMode();
    }

    public void Dispose() => Raylib.UnloadRenderTexture(texture);
}

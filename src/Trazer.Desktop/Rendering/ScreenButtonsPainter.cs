/*
 * Keeps one cached picture per steering button, with the radius and held state it was last painted
 * for. Draw passes both to Button, which repaints on a mismatch and then copies the picture to the
 * window. Painting must end before that copy, and Dispose releases both pictures.
 */
using System.Numerics;
using Raylib_cs;
using Trazer.Desktop.Input;
using Trazer.Desktop.Rendering.Ui;

namespace Trazer.Desktop.Rendering;

/// <summary>
/// Draws the on-screen steering buttons as translucent chevrons in glowing rings, brighter while held: each is
/// painted into a picture when its size or its state changes, and copied in the frames between.
/// </summary>
internal sealed class ScreenButtonsPainter : IDisposable
{
    // Room round the ring for its outer edge's soft pixels.
    private const int PicturePadding = 2;

    private readonly ShapePicture left = new();
    private readonly ShapePicture right = new();
    /// <summary>
    /// Starts as (0, false), so a button with a non-zero radius is painted on its first draw.
    /// </summary>
    private (float Radius, bool Held) leftPainted;
    private (float Radius, bool Held) rightPainted;

    public void Draw(ScreenButtons buttons)
    {
        if (!buttons.Shown)
        {
            return;
        }

        Button(left, ref leftPainted, buttons.Left, -1, buttons.Held == -1);
        Button(right, ref rightPainted, buttons.Right, 1, buttons.Held == 1);
    }

    public void Dispose()
    {
        left.Dispose();
        right.Dispose();
    }

    private static void Button(ShapePicture picture, ref (float Radius, bool Held) painted, (Vector2 Centre, float Radius) button, int direction, bool held)
    {
        var (centre, radius) = button;
        // Radius 40 gives 80 + 4 = 84 pixels, with the ring centred at 42.
        var size = (int)MathF.Ceiling(2f * radius) + (2 * PicturePadding);
        // The centre is not compared, so a button that only moves is copied without repainting.
        if (painted != (radius, held))
        {
            picture.BeginPaint(size);
            Paint(new Vector2(size / 2f), radius, direction, held);
            ShapePicture.EndPaint();
            painted = (radius, held);
        }

        // Whole-pixel corners keep the copy from being blurred between pixels.
        picture.Draw(new Vector2(MathF.Round(centre.X - (size / 2f)), MathF.Round(centre.Y - (size / 2f))));
    }

    private static void Paint(Vector2 centre, float radius, int direction, bool held)
    {
        // The multipliers below must keep opacity within 255: held, the chevron reaches 0.55 * 255
        // * 1.6 = 224.
        var alpha = held ? 0.55f : 0.22f;
        Raylib.DrawCircleV(centre, radius, new Color(4, 16, 28, (int)(alpha * 200)));
        Raylib.DrawRing(centre, radius * 0.94f, radius, 0f, 360f, 64, new Color(60, 220, 255, (int)(alpha * 255 * 1.4f)));
        var thickness = radius * 0.16f;
        var tip = centre + new Vector2(direction * radius * 0.3f, 0f);
        var back = centre - new Vector2(direction * radius * 0.22f, 0f);
        var chevron = new Color(190, 245, 255, (int)(alpha * 255 * 1.6f));
        Raylib.DrawLineEx(back + new Vector2(0f, -radius * 0.42f), tip, thickness, chevron);
        Raylib.DrawLineEx(tip, back + new Vector2(0f, radius * 0.42f), thickness, chevron);
        // Rounds the joint where the two square-ended strokes meet.
        Raylib.DrawCircleV(tip, thickness / 2f, chevron);
    }
}

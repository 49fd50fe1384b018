using System.Numerics;
using Raylib_cs;
using Trazer.Desktop.Input;

namespace Trazer.Desktop.Rendering;

/// <summary>Draws the on-screen steering buttons as translucent chevrons in glowing rings, brighter while held.</summary>
internal static class ScreenButtonsPainter
{
    public static void Draw(ScreenButtons buttons)
    {
        if (!buttons.Shown)
        {
            return;
        }

        Button(buttons.Left, -1, buttons.Held == -1);
        Button(buttons.Right, 1, buttons.Held == 1);
    }

    private static void Button((Vector2 Centre, float Radius) button, int direction, bool held)
    {
        var (centre, radius) = button;
        var alpha = held ? 0.55f : 0.22f;
        Raylib.DrawCircleV(centre, radius, new Color(4, 16, 28, (int)(alpha * 200)));
        Raylib.DrawRing(centre, radius * 0.94f, radius, 0f, 360f, 64, new Color(60, 220, 255, (int)(alpha * 255 * 1.4f)));
        var thickness = radius * 0.16f;
        var tip = centre + new Vector2(direction * radius * 0.3f, 0f);
        var back = centre - new Vector2(direction * radius * 0.22f, 0f);
        var chevron = new Color(190, 245, 255, (int)(alpha * 255 * 1.6f));
        Raylib.DrawLineEx(back + new Vector2(0f, -radius * 0.42f), tip, thickness, chevron);
        Raylib.DrawLineEx(tip, back + new Vector2(0f, radius * 0.42f), thickness, chevron);
        Raylib.DrawCircleV(tip, thickness / 2f, chevron);
    }
}

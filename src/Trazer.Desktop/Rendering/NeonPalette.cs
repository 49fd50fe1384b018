using Raylib_cs;

namespace Trazer.Desktop.Rendering;

internal static class NeonPalette
{
    public static readonly Color Void = new(2, 3, 9, 255);
    public static readonly Color SkyHorizon = new(8, 20, 40, 255);
    public static readonly Color Floor = new(5, 8, 16, 255);
    public static readonly Color Cyan = new(40, 230, 255, 255);
    public static readonly Color CyanCore = new(190, 250, 255, 255);
    public static readonly Color Hint = new(90, 150, 170, 255);

    /// <summary>The colour with its opacity set to <paramref name="alpha"/> (0 to 1); under additive blending, its brightness.</summary>
    public static Color Fade(Color color, float alpha) => color with { A = (byte)Math.Clamp(alpha * 255f, 0f, 255f) };
}

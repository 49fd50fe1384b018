using System.Numerics;
using Raylib_cs;

namespace Trazer.Desktop.Rendering.World;

/// <summary>The sky behind the arena: black overhead, a band of teal and violet light on the horizon, dark below it; the band stays on the true horizon as the camera tilts.</summary>
internal static class Backdrop
{
    private static readonly Color Zenith = new(1, 2, 6, 255);
    private static readonly Color HighSky = new(6, 10, 30, 255);
    private static readonly Color Horizon = new(22, 48, 78, 255);
    private static readonly Color Glow = new(60, 20, 80, 255);
    private static readonly Color Below = new(3, 6, 14, 255);

    public static void Draw(in CameraPose camera, int width, int height)
    {
        Raylib.ClearBackground(Zenith);
        var flat = camera.Forward with { Y = 0f };
        flat = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        var far = camera.Position + (flat * (camera.FarClip * 0.9f));
        var horizon = LeftHandedView.ToScreen(camera, far, new Vector2(width, height))?.Y ?? -height;
        var y = (int)Math.Clamp(horizon, -height, height * 2f);
        var band = Math.Max(8, height / 7);
        Gradient(0, y - (3 * band), width, Zenith, HighSky);
        Gradient(y - (3 * band), y - band, width, HighSky, Glow);
        Gradient(y - band, y, width, Glow, Horizon);
        Gradient(y, y + band, width, Horizon, Below);
        if (y + band < height)
        {
            Raylib.DrawRectangle(0, y + band, width, height - y - band, Below);
        }
    }

    private static void Gradient(int top, int bottom, int width, Color from, Color to)
    {
        if (bottom > top)
        {
            Raylib.DrawRectangleGradientV(0, top, width, bottom - top, from, to);
        }
    }
}

using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Trazer.Desktop.Rendering.World;

/// <summary>
/// The sky behind the arena: black overhead, a band of teal and violet light on the horizon, dark below it; the band stays on the true horizon as the camera tilts.
/// The window is cleared to the dark below the horizon once a frame, and the bands above it are painted over that in
/// opaque colours without blending: on a software renderer a clear costs little, a painted pixel a lot.
/// </summary>
internal sealed class Backdrop : IDisposable
{
    private const uint DepthBufferBit = 0x100;
    private const uint StencilBufferBit = 0x400;
    private const uint ColorBufferBit = 0x4000;

    private static readonly Color Zenith = new(1, 2, 6, 255);
    private static readonly Color HighSky = new(6, 10, 30, 255);
    private static readonly Color Horizon = new(22, 48, 78, 255);
    private static readonly Color Glow = new(60, 20, 80, 255);
    private static readonly Color Below = new(3, 6, 14, 255);

    private readonly FlatColourShader flat = new();

    /// <summary>Clears the whole window, colour and depth, before its views are drawn: the views do not overlap, and a clear clipped to each view costs the software renderer as much as painting it.</summary>
    public static void ClearWindow()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.ClearColor(Below.R, Below.G, Below.B, Below.A);

        // The stencil goes with the depth although nothing reads it: depth alone is cleared around the stencil bits
        // of every pixel, which cost this machine's renderer twice the time of clearing both.
        GlClear(ColorBufferBit | DepthBufferBit | StencilBufferBit);
    }

    public void Draw(in CameraPose camera, int width, int height)
    {
        var flatForward = camera.Forward with { Y = 0f };
        flatForward = flatForward.LengthSquared() > 1e-6f ? Vector3.Normalize(flatForward) : Vector3.UnitZ;
        var far = camera.Position + (flatForward * (camera.FarClip * 0.9f));
        var horizon = LeftHandedView.ToScreen(camera, far, new Vector2(width, height))?.Y ?? -height;
        var y = (int)Math.Clamp(horizon, -height, height * 2f);
        var band = Math.Max(8, height / 7);
        Raylib.BeginShaderMode(flat.Shader);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Gradient(0, y - (3 * band), width, Zenith, HighSky);
        Gradient(y - (3 * band), y - band, width, HighSky, Glow);
        Gradient(y - band, y, width, Glow, Horizon);
        Gradient(y, y + band, width, Horizon, Below);

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndShaderMode();
    }

    public void Dispose() => flat.Dispose();

    // The library clears colour and depth only.
    [DllImport("libGL.so.1", EntryPoint = "glClear")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern void GlClear(uint mask);

    private static void Gradient(int top, int bottom, int width, Color from, Color to)
    {
        if (bottom > top)
        {
            Raylib.DrawRectangleGradientV(0, top, width, bottom - top, from, to);
        }
    }
}

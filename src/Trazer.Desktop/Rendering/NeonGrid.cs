using System.Numerics;
using Raylib_cs;

namespace Trazer.Desktop.Rendering;

/// <summary>
/// Glowing grid lines on the floor: a wide faint strip, a narrow bright one and a hairline per line,
/// fading with distance so the far side reads as depth instead of a bright tangle.
/// </summary>
internal static class NeonGrid
{
    private const float GlowWidth = 1.0f;
    private const float CoreWidth = 0.12f;
    private const float FadeNear = 110f;
    private const float FadeFar = 230f;
    private const float FarthestBrightness = 0.18f;

    /// <summary>Draws the lines of a square grid centred on the origin; call with depth writes off and additive blending on.</summary>
    public static void Draw(float halfSize, float cellSize, Vector3 eye)
    {
        var lines = Lines(halfSize, cellSize);

        // One primitive kind at a time keeps the whole grid in a few batched draw calls.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Quads);
        foreach (var (from, direction) in lines)
        {
            EmitStrip(from, direction, halfSize * 2, cellSize, GlowWidth, 0.14f, eye);
            EmitStrip(from, direction, halfSize * 2, cellSize, CoreWidth, 0.45f, eye);
        }

        Rlgl.End();
        Rlgl.Begin(DrawMode.Lines);
        foreach (var (from, direction) in lines)
        {
            EmitHairline(from, direction, halfSize * 2, cellSize, eye);
        }

        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static List<(Vector3 From, Vector3 Direction)> Lines(float halfSize, float cellSize)
    {
        var lines = new List<(Vector3, Vector3)>();
        for (var offset = -halfSize; offset <= halfSize + (cellSize / 2f); offset += cellSize)
        {
            lines.Add((new Vector3(-halfSize, 0f, offset), Vector3.UnitX));
            lines.Add((new Vector3(offset, 0f, -halfSize), Vector3.UnitZ));
        }

        return lines;
    }

    // Split into cell-long pieces so each piece's ends can take their own brightness.
    private static void EmitStrip(Vector3 from, Vector3 direction, float length, float step, float width, float alpha, Vector3 eye)
    {
        var side = new Vector3(direction.Z, 0f, direction.X) * (width / 2f);
        for (var along = 0f; along < length - (step / 2f); along += step)
        {
            var start = from + (direction * along);
            var end = start + (direction * step);
            Vertex(start - side, NeonPalette.Cyan, alpha * Brightness(start, eye));
            Vertex(start + side, NeonPalette.Cyan, alpha * Brightness(start, eye));
            Vertex(end + side, NeonPalette.Cyan, alpha * Brightness(end, eye));
            Vertex(end - side, NeonPalette.Cyan, alpha * Brightness(end, eye));
        }
    }

    private static void EmitHairline(Vector3 from, Vector3 direction, float length, float step, Vector3 eye)
    {
        for (var along = 0f; along < length - (step / 2f); along += step)
        {
            var start = from + (direction * along);
            var end = start + (direction * step);
            Vertex(start, NeonPalette.CyanCore, 0.85f * Brightness(start, eye));
            Vertex(end, NeonPalette.CyanCore, 0.85f * Brightness(end, eye));
        }
    }

    private static void Vertex(Vector3 at, Color color, float alpha)
    {
        var dimmed = NeonPalette.Fade(color, alpha);
        Rlgl.Color4ub(dimmed.R, dimmed.G, dimmed.B, dimmed.A);
        Rlgl.Vertex3f(at.X, at.Y, at.Z);
    }

    private static float Brightness(Vector3 at, Vector3 eye)
    {
        var t = Math.Clamp((Vector3.Distance(at, eye) - FadeNear) / (FadeFar - FadeNear), 0f, 1f);
        return float.Lerp(1f, FarthestBrightness, t);
    }
}

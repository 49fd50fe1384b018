using System.Numerics;
using Raylib_cs;

namespace Trazer.Desktop.Rendering.Ui;

/// <summary>The filled shapes of the UI in window pixels: boxes with rounded corners and five-pointed stars, each with an optional edge line.</summary>
internal static class ShapePainter
{
    private const int CornerSegments = 8;
    private const int StarPoints = 5;

    // A regular star's inner radius as a share of its outer one.
    private static readonly float InnerShare = MathF.Sin(MathF.PI / 10f) / MathF.Sin(3f * MathF.PI / 10f);

    public static void Box(Rectangle box, float radius, Color fill, Color edge = default, float edgeWidth = 0f)
    {
        var roundness = RoundnessOf(box, radius);
        if (fill.A > 0)
        {
            if (roundness > 0f)
            {
                Raylib.DrawRectangleRounded(box, roundness, CornerSegments, fill);
            }
            else
            {
                Raylib.DrawRectangleRec(box, fill);
            }
        }

        if (edge.A > 0 && edgeWidth > 0f)
        {
            Raylib.DrawRectangleRoundedLinesEx(box, roundness, CornerSegments, edgeWidth, edge);
        }
    }

    /// <summary>A filled circle with as many sides as keep its edge within half a pixel of round: the library's own has 36 at any size.</summary>
    public static void Disc(Vector2 centre, float radius, Color fill) => Raylib.DrawCircleSector(centre, radius, 0f, 360f, 0, fill);

    /// <summary>A star point up, as large as fits in <paramref name="box"/>, centred in it.</summary>
    public static void Star(Rectangle box, Color fill, Color edge = default, float edgeWidth = 0f)
    {
        // Point to point across is 2 sin 72° of the outer radius; top point to bottom points is 1 + cos 36°.
        var outer = MathF.Min(box.Width / (2f * MathF.Sin(0.4f * MathF.PI)), box.Height / (1f + MathF.Cos(0.2f * MathF.PI)));
        var centre = new Vector2(box.X + (box.Width / 2f), box.Y + (box.Height / 2f) + (outer * (1f - MathF.Cos(0.2f * MathF.PI)) / 2f));
        Span<Vector2> rim = stackalloc Vector2[2 * StarPoints];
        for (var i = 0; i < rim.Length; i++)
        {
            var angle = (-MathF.PI / 2f) + (i * MathF.PI / StarPoints);
            var radius = i % 2 == 0 ? outer : outer * InnerShare;
            rim[i] = centre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius);
        }

        for (var i = 0; i < rim.Length; i++)
        {
            var next = rim[(i + 1) % rim.Length];
            if (fill.A > 0)
            {
                // Counter-clockwise on screen, as the library wants its triangles.
                Raylib.DrawTriangle(centre, next, rim[i], fill);
            }

            if (edge.A > 0 && edgeWidth > 0f)
            {
                Raylib.DrawLineEx(rim[i], next, edgeWidth, edge);
            }
        }
    }

    private static float RoundnessOf(Rectangle box, float radius)
    {
        var shorter = MathF.Min(box.Width, box.Height);
        return shorter <= 0f ? 0f : Math.Clamp(2f * radius / shorter, 0f, 1f);
    }
}

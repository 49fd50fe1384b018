using System.Numerics;
using Raylib_cs;
using EngineColor = Trazer.Platform.Rendering.Color;

namespace Trazer.Desktop.Rendering.World;

/// <summary>
/// The glowing grid on the round arena floor: lines clipped to the boundary circle, a bright ring at
/// the boundary's foot and rings round the centre; with the glow on, each line gets a soft halo.
/// Built once into static meshes (the lines alone, and the lines with their halos): sent vertex by vertex
/// every frame it cost this machine more than all the rest of the floor. The floor is cut in square tiles,
/// each its own pair of meshes, so a view sends only the tiles it can see: a split screen's views see a part each.
/// </summary>
internal sealed class FloorGrid : IDisposable
{
    private const float CellSize = 6f;
    private const float Lift = 0.01f;
    private const float HaloWidth = 0.5f;
    private const float CoreWidth = 0.09f;
    private const int RingSegments = 120;
    private const int TilesPerSide = 4;

    private static readonly EngineColor Line = new(0.1f, 0.75f, 1f);
    private static readonly EngineColor Ring = new(0.35f, 0.95f, 1f);

    private readonly float radius;
    private readonly GlowBands[] cores = [.. Enumerable.Range(0, TilesPerSide * TilesPerSide).Select(static _ => new GlowBands())];
    private readonly GlowBands[] haloed = [.. Enumerable.Range(0, TilesPerSide * TilesPerSide).Select(static _ => new GlowBands())];
    private readonly List<Tile> tiles = [];
    private readonly LineGlowShader shader = new();

    public FloorGrid(float radius)
    {
        this.radius = radius;
        for (var offset = -radius + CellSize; offset < radius; offset += CellSize)
        {
            var half = MathF.Sqrt((radius * radius) - (offset * offset));
            LineStrip(new Vector3(-half, Lift, offset), new Vector3(half, Lift, offset));
            LineStrip(new Vector3(offset, Lift, -half), new Vector3(offset, Lift, half));
        }

        Circle(radius - 0.4f, 0.35f, 1f);
        Circle(radius - 3f, 0.08f, 0.45f);
        Circle(12f, 0.12f, 0.7f);
        Circle(4f, 0.1f, 0.6f);
        for (var i = 0; i < cores.Length; i++)
        {
            if (!cores[i].IsEmpty)
            {
                var (centre, reach) = haloed[i].Sphere();
                tiles.Add(new Tile(cores[i].Upload(), haloed[i].Upload(), centre, reach));
            }
        }
    }

    /// <summary>Draws the grid; call inside the 3D view with additive blending and depth writes off.</summary>
    public void Draw(in CameraPose camera, float aspect, bool glow, in ViewCulling culling)
    {
        shader.Use(camera, aspect);
        Rlgl.DisableBackfaceCulling();
        foreach (var tile in tiles)
        {
            if (!culling.MayShow(tile.Centre, tile.Radius))
            {
                continue;
            }

            VertexArrays.DrawTriangles(glow ? tile.Haloed : tile.Core);
        }

        VertexArrays.Finish();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        foreach (var tile in tiles)
        {
            Raylib.UnloadMesh(tile.Core);
            Raylib.UnloadMesh(tile.Haloed);
        }

        shader.Dispose();
    }

    private void LineStrip(Vector3 from, Vector3 to)
    {
        var length = Vector3.Distance(from, to);
        var direction = (to - from) / length;
        var side = new Vector3(direction.Z, 0f, -direction.X);
        var pieces = Math.Max(1, (int)MathF.Ceiling(length / CellSize));
        Vector3 At(int piece) => Vector3.Lerp(from, to, (float)piece / pieces);

        // One band for each tile the line crosses, not one a cell: along a line nothing changes but the fade with
        // distance, which the band's ends carry near enough, and every band costs the thread that sends the draws.
        var start = 0;
        for (var i = 1; i <= pieces; i++)
        {
            if (i == pieces || TileOf((At(i) + At(i + 1)) * 0.5f) != TileOf((At(start) + At(start + 1)) * 0.5f))
            {
                Band(At(start), At(i), side, 0.38f, CoreWidth, HaloWidth, Line);
                start = i;
            }
        }
    }

    private void Circle(float circleRadius, float width, float brightness)
    {
        for (var i = 0; i < RingSegments; i++)
        {
            var a = OnCircle(circleRadius, i);
            var b = OnCircle(circleRadius, i + 1);
            var side = Vector3.Normalize(a + b) with { Y = 0f };
            Band(a, b, side, brightness, width, width * 8f, Ring);
        }
    }

    private static Vector3 OnCircle(float circleRadius, int step)
    {
        var angle = MathF.Tau * step / RingSegments;
        return new Vector3(MathF.Sin(angle) * circleRadius, Lift, MathF.Cos(angle) * circleRadius);
    }

    // A bright core of the line and a halo fading out to both sides of it, in the tile of its middle.
    private void Band(Vector3 a, Vector3 b, Vector3 side, float brightness, float coreWidth, float haloWidth, EngineColor color)
    {
        var tile = TileOf((a + b) * 0.5f);
        cores[tile].Add(a, b, side, coreWidth, coreWidth, color, brightness);
        haloed[tile].Add(a, b, side, haloWidth, coreWidth, color, brightness);
    }

    private int TileOf(Vector3 point)
    {
        int Cell(float x) => Math.Clamp((int)((x + radius) / (2f * radius) * TilesPerSide), 0, TilesPerSide - 1);
        return (Cell(point.Z) * TilesPerSide) + Cell(point.X);
    }

    private readonly record struct Tile(Raylib_cs.Mesh Core, Raylib_cs.Mesh Haloed, Vector3 Centre, float Radius);
}

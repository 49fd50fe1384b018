using System.Numerics;
using Raylib_cs;
using Material = Trazer.Platform.Rendering.Material;
using Mesh = Trazer.Platform.Rendering.Mesh;
using EngineColor = Trazer.Platform.Rendering.Color;

namespace Trazer.Desktop.Rendering.World;

/// <summary>
/// The glow of the walls, drawn as geometry instead of a blur (which this machine's software renderer
/// cannot afford at full size): a band turned to the eye along each wall's top edge, bright at the
/// edge and fading out above and below it.
/// </summary>
internal static class WallGlow
{
    private const float EdgeAbove = 0.45f;
    private const float EdgeBelow = 0.35f;

    /// <summary>Draws the glow of every wall's segments that can show in the view; call inside the 3D view with additive blending and depth writes off.</summary>
    public static void Draw(List<(Mesh Mesh, Material Material)> walls, Vector3 eye, in ViewCulling culling)
    {
        Rlgl.DisableBackfaceCulling();
        Quads.Begin();
        foreach (var (mesh, material) in walls)
        {
            var color = material.Emission with { A = 1f };
            var rings = WallRings.Count(mesh);
            for (var i = 1; i < rings; i++)
            {
                Segment(mesh, i - 1, i, color, eye, culling);
            }
        }

        Quads.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Segment(Mesh mesh, int from, int to, EngineColor color, Vector3 eye, in ViewCulling culling)
    {
        var topA = WallRings.TopMiddle(mesh, from);
        var topB = WallRings.TopMiddle(mesh, to);
        var along = topB - topA;
        if (along.LengthSquared() < 1e-8f)
        {
            return;
        }

        // The bands are made anew for every view, on the thread that sends the draws: those out of sight are not made.
        if (!culling.MayShow((topA + topB) * 0.5f, (along.Length() * 0.5f) + EdgeAbove))
        {
            return;
        }

        var up = Vector3.UnitY;
        var facing = Vector3.Cross(along, eye - ((topA + topB) * 0.5f));
        var across = facing.LengthSquared() > 1e-8f ? Vector3.Normalize(facing) : up;

        // Turned to the eye about the edge, so it reads from any side; never lying flat under it.
        var offset = Vector3.Normalize(Vector3.Cross(across, along));
        if (offset.Y < 0f)
        {
            offset = -offset;
        }

        Quads.Fading(topA, topB, 0.55f, topB + (offset * EdgeAbove), topA + (offset * EdgeAbove), 0f, color);
        Quads.Fading(topA, topB, 0.4f, topB - (offset * EdgeBelow), topA - (offset * EdgeBelow), 0f, color);
    }
}

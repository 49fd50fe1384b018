using System.Numerics;
using Raylib_cs;
using Trazer.Desktop.Rendering.Ui;
using Trazer.Desktop.Rendering.World;
using Trazer.Platform.Rendering;
using Mesh = Trazer.Platform.Rendering.Mesh;
using EngineColor = Trazer.Platform.Rendering.Color;

namespace Trazer.Desktop.Rendering;

/// <summary>
/// The arena seen from above in the HUD's top-left corner, drawn straight from the world's XZ plane
/// (forward is up): the boundary ring, every wall as a line in its colour, and the bikes' markers,
/// an arrow for the player and dots for the others, turned with their bikes.
/// </summary>
internal sealed class Minimap(float arenaRadius)
{
    private const float MarkerScale = 1.7f;

    // Dark enough that the stands and bikes behind it do not show through.
    private static readonly EngineColor Backing = new(0.005f, 0.015f, 0.035f, 0.93f);
    private static readonly EngineColor BackingEdge = new(0f, 1f, 1f, 0.3f);
    private static readonly EngineColor Ring = new(0.2f, 0.85f, 1f, 0.9f);

    /// <summary>Draws the map in the view's top-left corner, <paramref name="clearance"/> pixels lower where shared lines run above it.</summary>
    public void Draw(SceneContents contents, int width, int height, float clearance)
    {
        if (contents.Sprites.Count == 0)
        {
            return;
        }

        var radius = MathF.Min(width, height) * 0.125f;
        var margin = MathF.Min(width, height) * 0.05f;
        var centre = new Vector2(margin + radius, clearance + margin + radius);
        var toMap = radius / (arenaRadius * 1.04f);
        var side = radius * 2.3f;
        var square = new Rectangle(centre.X - (side / 2f), centre.Y - (side / 2f), side, side);
        ShapePainter.Box(square, side * 0.16f, Colors.ToRaylib(Backing), Colors.ToRaylib(BackingEdge), MathF.Max(1f, radius / 90f));
        Raylib.DrawRing(centre, (arenaRadius * toMap) - 1.5f, (arenaRadius * toMap) + 1.5f, 0f, 360f, 96, Colors.ToRaylib(Ring));
        Raylib.DrawRing(centre, radius * 1.05f, radius * 1.07f, 0f, 360f, 96, Colors.ToRaylib(Ring, 0.35f));

        var thickness = MathF.Max(1.5f, radius / 70f);
        foreach (var (mesh, material) in contents.Walls)
        {
            DrawWall(mesh, material.Emission with { A = 1f }, centre, toMap, thickness);
        }

        var pulse = 0.5f + (0.5f * MathF.Sin((float)Raylib.GetTime() * MathF.Tau * 1.2f));
        foreach (var sprite in contents.Sprites)
        {
            DrawMarker(sprite, centre, toMap, pulse);
        }
    }

    private static Vector2 ToMap(Vector3 world, Vector2 centre, float toMap) => centre + (new Vector2(world.X, -world.Z) * toMap);

    private static void DrawWall(Mesh wall, EngineColor color, Vector2 centre, float toMap, float thickness)
    {
        var rings = WallRings.Count(wall);
        var line = Colors.ToRaylib(color);
        for (var i = 1; i < rings; i++)
        {
            Raylib.DrawLineEx(ToMap(WallRings.BottomMiddle(wall, i - 1), centre, toMap), ToMap(WallRings.BottomMiddle(wall, i), centre, toMap), thickness, line);
        }
    }

    private static void DrawMarker(SpriteRenderer sprite, Vector2 centre, float toMap, float pulse)
    {
        var at = ToMap(sprite.Transform.Position, centre, toMap);
        var size = MathF.Max(4f, sprite.Size * toMap * MarkerScale);
        var color = Colors.ToRaylib(sprite.Color with { A = 1f });
        var forward = sprite.Transform.Forward;
        var heading = new Vector2(forward.X, -forward.Z);
        heading = heading.LengthSquared() > 1e-6f ? Vector2.Normalize(heading) : -Vector2.UnitY;
        switch (sprite.Shape)
        {
            case SpriteShape.Arrow:
                var side = new Vector2(-heading.Y, heading.X);
                var tip = at + (heading * size * 0.6f);
                var left = at - (heading * size * 0.45f) - (side * size * 0.42f);
                var right = at - (heading * size * 0.45f) + (side * size * 0.42f);
                var notch = at - (heading * size * 0.2f);
                Raylib.DrawCircleV(at, size * 0.75f, Colors.ToRaylib(sprite.Color, 0.25f));
                Raylib.DrawTriangle(tip, left, notch, color);
                Raylib.DrawTriangle(tip, notch, right, color);
                break;
            case SpriteShape.Dot:
                Raylib.DrawCircleV(at, size * 0.5f, Colors.ToRaylib(sprite.Color, 0.3f));
                Raylib.DrawCircleV(at, size * 0.3f, color);
                break;
            case SpriteShape.Diamond:
                var reach = size * (0.55f + (0.15f * pulse));
                Raylib.DrawCircleV(at, reach * 1.6f, Colors.ToRaylib(sprite.Color, 0.15f + (0.2f * pulse)));
                Raylib.DrawPoly(at, 4, reach, 0f, color);
                break;
            default:
                Raylib.DrawRectanglePro(new Rectangle(at.X, at.Y, size * 0.6f, size * 0.6f), new Vector2(size * 0.3f), MathF.Atan2(heading.X, -heading.Y) * (180f / MathF.PI), color);
                break;
        }
    }
}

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
/// arrows for the people and dots for the others, turned with their bikes, each with a dark edge that keeps it apart
/// from the walls. The view's own person's arrow is drawn last, over everything, with a white edge. The backing and
/// the rings are painted into a picture once for the map's size and copied each frame. On a split screen every view
/// shows the same map, so the whole of it is painted once a frame into a picture that each view copies, and only
/// its own arrow is drawn again on top.
/// </summary>
internal sealed class Minimap(float arenaRadius) : IDisposable
{
    private const float MarkerScale = 2.6f;

    // A wall is drawn as one line for each stretch along which it runs straight to within this part of a pixel: a
    // bike rides straight most of the time, and every line costs the thread that sends the draws. A stretch is
    // checked ring by ring, so it is kept short enough for that to cost little.
    private const float StraightWithin = 0.25f;
    private const int MostRingsInALine = 32;

    // Room round the backing for its edge line, which straddles the backing's border.
    private const int PicturePadding = 4;

    // Dark enough that the stands and bikes behind it do not show through.
    private static readonly EngineColor Backing = new(0.005f, 0.015f, 0.035f, 0.93f);
    private static readonly EngineColor BackingEdge = new(0f, 1f, 1f, 0.3f);
    private static readonly EngineColor Ring = new(0.2f, 0.85f, 1f, 0.9f);
    private static readonly EngineColor MarkerEdge = new(0f, 0f, 0f, 0.9f);
    private static readonly EngineColor OwnEdge = EngineColor.White;

    private readonly ShapePicture frame = new();
    private readonly ShapePicture shared = new();
    private Vector2[] onMap = [];
    private float frameRadius;
    private (int Width, int Height)? sharedFor;

    /// <summary>
    /// Starts a frame of <paramref name="views"/> views, the first of <paramref name="width"/> × <paramref name="height"/>
    /// pixels. Pictures are painted here, before any view is drawn: the map's frame when its size changed, and with
    /// more than one view the whole map, for all of them to copy.
    /// </summary>
    public void BeginFrame(SceneContents contents, int views, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(contents);
        sharedFor = null;
        if (contents.Sprites.Count == 0)
        {
            return;
        }

        var radius = Radius(width, height);
        var size = PictureSize(radius);
        if (frameRadius != radius)
        {
            frame.BeginPaint(size);
            PaintFrame(new Vector2(size / 2f), radius);
            ShapePicture.EndPaint();
            frameRadius = radius;
        }

        if (views < 2)
        {
            return;
        }

        shared.BeginPaint(size);
        Paint(contents, Vector2.Zero, size, radius, intoPicture: true, own: null);
        ShapePicture.EndPaint();
        sharedFor = (width, height);
    }

    /// <summary>
    /// Draws the map in the view's top-left corner, <paramref name="clearance"/> pixels lower where shared lines run
    /// above it, with <paramref name="own"/>, the marker of the view's person, picked out.
    /// </summary>
    public void Draw(SceneContents contents, int width, int height, float clearance, SpriteRenderer? own)
    {
        ArgumentNullException.ThrowIfNull(contents);
        if (contents.Sprites.Count == 0)
        {
            return;
        }

        var radius = Radius(width, height);
        var margin = MathF.Min(width, height) * 0.05f;
        var size = PictureSize(radius);
        // Whole pixels: the pictures' copies are then exact, and the map moves by less than half a pixel.
        var corner = new Vector2(MathF.Round(margin + radius - (size / 2f)), MathF.Round(clearance + margin + radius - (size / 2f)));
        if (sharedFor == (width, height))
        {
            shared.Draw(corner);
            if (own is not null && contents.Sprites.Contains(own))
            {
                DrawMarker(contents.Poses, own, corner + new Vector2(size / 2f), radius / (arenaRadius * 1.04f), 0f, OwnEdge);
            }

            return;
        }

        Paint(contents, corner, size, radius, intoPicture: false, own);
    }

    public void Dispose()
    {
        frame.Dispose();
        shared.Dispose();
    }

    private static float Radius(int width, int height) => MathF.Min(width, height) * 0.125f;

    private static int PictureSize(float radius) => (int)MathF.Ceiling(radius * 2.3f) + (2 * PicturePadding);

    // The map in the square of the pictures' size from corner: its frame, copied when one was painted for this size.
    private void Paint(SceneContents contents, Vector2 corner, int size, float radius, bool intoPicture, SpriteRenderer? own)
    {
        var centre = corner + new Vector2(size / 2f);
        if (frameRadius == radius)
        {
            frame.Draw(corner);
            if (intoPicture)
            {
                ShapePicture.BlendShapes();
            }
        }
        else
        {
            PaintFrame(centre, radius);
        }

        var toMap = radius / (arenaRadius * 1.04f);
        var thickness = MathF.Max(1.5f, radius / 70f);
        foreach (var (mesh, material) in contents.Walls)
        {
            DrawWall(mesh, material.Emission with { A = 1f }, centre, toMap, thickness);
        }

        var pulse = 0.5f + (0.5f * MathF.Sin((float)Raylib.GetTime() * MathF.Tau * 1.2f));
        var ownShown = false;
        foreach (var sprite in contents.Sprites)
        {
            if (sprite == own)
            {
                ownShown = true;
            }
            else
            {
                DrawMarker(contents.Poses, sprite, centre, toMap, pulse, MarkerEdge);
            }
        }

        if (ownShown)
        {
            DrawMarker(contents.Poses, own!, centre, toMap, pulse, OwnEdge);
        }
    }

    private void PaintFrame(Vector2 centre, float radius)
    {
        var toMap = radius / (arenaRadius * 1.04f);
        var side = radius * 2.3f;
        var square = new Rectangle(centre.X - (side / 2f), centre.Y - (side / 2f), side, side);
        ShapePainter.Box(square, side * 0.16f, Colors.ToRaylib(Backing), Colors.ToRaylib(BackingEdge), MathF.Max(1f, radius / 90f));
        Raylib.DrawRing(centre, (arenaRadius * toMap) - 1.5f, (arenaRadius * toMap) + 1.5f, 0f, 360f, 96, Colors.ToRaylib(Ring));
        Raylib.DrawRing(centre, radius * 1.05f, radius * 1.07f, 0f, 360f, 96, Colors.ToRaylib(Ring, 0.35f));
    }

    private static Vector2 ToMap(Vector3 world, Vector2 centre, float toMap) => centre + (new Vector2(world.X, -world.Z) * toMap);

    private void DrawWall(Mesh wall, EngineColor color, Vector2 centre, float toMap, float thickness)
    {
        // Each ring is put on the map once; the stretches are tested on those points.
        var rings = WallRings.Count(wall);
        if (onMap.Length < rings)
        {
            onMap = new Vector2[rings];
        }

        for (var i = 0; i < rings; i++)
        {
            onMap[i] = ToMap(WallRings.BottomMiddle(wall, i), centre, toMap);
        }

        var points = onMap.AsSpan(0, rings);
        var line = Colors.ToRaylib(color);
        var start = 0;
        for (var end = 2; end <= rings; end++)
        {
            if (end == rings || end - start > MostRingsInALine || !Straight(points, start, end))
            {
                Raylib.DrawLineEx(points[start], points[end - 1], thickness, line);
                start = end - 1;
            }
        }
    }

    // Whether the points between first and last lie on the line between them.
    private static bool Straight(ReadOnlySpan<Vector2> points, int first, int last)
    {
        var a = points[first];
        var along = points[last] - a;
        var length = along.Length();
        for (var i = first + 1; i < last; i++)
        {
            var offset = points[i] - a;
            var away = length < 1e-4f ? offset.Length() : MathF.Abs((along.X * offset.Y) - (along.Y * offset.X)) / length;
            if (away > StraightWithin)
            {
                return false;
            }
        }

        return true;
    }

    private static void DrawMarker(StepPoses poses, SpriteRenderer sprite, Vector2 centre, float toMap, float pulse, EngineColor edgeColor)
    {
        var (position, rotation) = poses.Pose(sprite.Transform);
        var at = ToMap(position, centre, toMap);
        var size = MathF.Max(4f, sprite.Size * toMap * MarkerScale);
        var color = Colors.ToRaylib(sprite.Color with { A = 1f });
        var edge = Colors.ToRaylib(edgeColor);
        var edgeWidth = MathF.Max(2f, size * 0.16f);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var heading = new Vector2(forward.X, -forward.Z);
        heading = heading.LengthSquared() > 1e-6f ? Vector2.Normalize(heading) : -Vector2.UnitY;
        switch (sprite.Shape)
        {
            case SpriteShape.Arrow:
                ShapePainter.Disc(at, size * 0.8f, Colors.ToRaylib(sprite.Color, 0.25f));
                DrawArrow(at, heading, size, color, edge, edgeWidth);
                break;
            case SpriteShape.Dot:
                ShapePainter.Disc(at, size * 0.5f, Colors.ToRaylib(sprite.Color, 0.3f));
                ShapePainter.Disc(at, (size * 0.32f) + edgeWidth, edge);
                ShapePainter.Disc(at, size * 0.32f, color);
                break;
            case SpriteShape.Diamond:
                var reach = size * (0.55f + (0.15f * pulse));
                ShapePainter.Disc(at, reach * 1.6f, Colors.ToRaylib(sprite.Color, 0.15f + (0.2f * pulse)));
                Raylib.DrawPoly(at, 4, reach, 0f, color);
                break;
            default:
                Raylib.DrawRectanglePro(new Rectangle(at.X, at.Y, size * 0.6f, size * 0.6f), new Vector2(size * 0.3f), MathF.Atan2(heading.X, -heading.Y) * (180f / MathF.PI), color);
                break;
        }
    }

    // A notched arrow pointing along heading, size long from tail to tip, turning about "at", with an edge round it:
    // lines along its sides, their inner half under the fill.
    private static void DrawArrow(Vector2 at, Vector2 heading, float size, Raylib_cs.Color fill, Raylib_cs.Color edge, float edgeWidth)
    {
        var side = new Vector2(-heading.Y, heading.X);
        var tip = at + (heading * size * 0.6f);
        var left = at - (heading * size * 0.45f) - (side * size * 0.42f);
        var right = at - (heading * size * 0.45f) + (side * size * 0.42f);
        var notch = at - (heading * size * 0.2f);
        Raylib.DrawLineEx(tip, left, edgeWidth * 2f, edge);
        Raylib.DrawLineEx(left, notch, edgeWidth * 2f, edge);
        Raylib.DrawLineEx(notch, right, edgeWidth * 2f, edge);
        Raylib.DrawLineEx(right, tip, edgeWidth * 2f, edge);
        Raylib.DrawTriangle(tip, left, notch, fill);
        Raylib.DrawTriangle(tip, notch, right, fill);
    }
}

using System.Numerics;
using Trazer.Platform.Core;

namespace Trazer.Platform.Physics;

/// <summary>
/// How an upright capsule (a segment with a radius) stands against one solid shape: the distance
/// from the segment to the shape (negative once the segment itself is inside) and the direction that
/// pushes the capsule out. The nearest point of the segment is found by a golden-section search,
/// which suits any convex shape since the distance to it is convex along the segment.
/// </summary>
internal static class CapsuleContact
{
    private const int SearchSteps = 24;
    private const float Touching = 1e-10f;
    private static readonly float Golden = (MathF.Sqrt(5f) - 1f) / 2f;

    public static void Box(in Obb box, Vector3 bottom, Vector3 top, out float distance, out Vector3 normal)
    {
        var from = box.ToLocal(bottom);
        var to = box.ToLocal(top);
        var e = box.HalfExtents;
        var t = from.X == to.X && from.Z == to.Z ? AlongHeight(from, to, e) : Search(from, to, new BoxGap(e));
        var point = Interpolation.Lerp(from, to, t);
        var closest = Vector3.Clamp(point, -e, e);
        var gap = point - closest;
        if (gap.LengthSquared() > Touching)
        {
            distance = gap.Length();
            normal = box.DirectionToWorld(gap / distance);
            return;
        }

        // The segment is inside: leave by the box face that needs the shortest push.
        var least = float.PositiveInfinity;
        var axis = 0;
        var sign = 1f;
        for (var i = 0; i < 3; i++)
        {
            var (low, high, reach) = i switch
            {
                0 => (MathF.Min(from.X, to.X), MathF.Max(from.X, to.X), e.X),
                1 => (MathF.Min(from.Y, to.Y), MathF.Max(from.Y, to.Y), e.Y),
                _ => (MathF.Min(from.Z, to.Z), MathF.Max(from.Z, to.Z), e.Z),
            };
            if (reach - low < least)
            {
                (least, axis, sign) = (reach - low, i, 1f);
            }

            if (high + reach < least)
            {
                (least, axis, sign) = (high + reach, i, -1f);
            }
        }

        distance = -least;
        normal = box.Axis(axis) * sign;
    }

    public static void Sphere(Vector3 center, float radius, Vector3 bottom, Vector3 top, out float distance, out Vector3 normal)
    {
        var gap = ClosestPoint.OnSegment(center, bottom, top) - center;
        var length = gap.Length();
        normal = length > 1e-6f ? gap / length : Vector3.UnitY;
        distance = length - radius;
    }

    public static void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 bottom, Vector3 top, out float distance, out Vector3 normal)
    {
        var t = Search(bottom, top, new TriangleGap(a, b, c));
        var point = Interpolation.Lerp(bottom, top, t);
        var gap = point - ClosestPoint.OnTriangle(point, a, b, c);
        if (gap.LengthSquared() > Touching)
        {
            distance = gap.Length();
            normal = gap / distance;
            return;
        }

        // The segment pierces the triangle: push out to the side its middle is on, past its far end.
        var face = Vector3.Cross(b - a, c - a);
        face = face.LengthSquared() > 0f ? Vector3.Normalize(face) : Vector3.UnitY;
        if (Vector3.Dot(((bottom + top) * 0.5f) - a, face) < 0f)
        {
            face = -face;
        }

        distance = MathF.Min(0f, MathF.Min(Vector3.Dot(bottom - a, face), Vector3.Dot(top - a, face)));
        normal = face;
    }

    // An upright segment beside a box that only turns about Y (the floor, the boundary) runs along the
    // box's height, so the distance is known without a search: the nearest end, or any point level with the box.
    private static float AlongHeight(Vector3 from, Vector3 to, Vector3 halfExtents)
    {
        if (Vector3.DistanceSquared(from, to) < 1e-12f)
        {
            return 0f;
        }

        var low = MathF.Min(from.Y, to.Y);
        var high = MathF.Max(from.Y, to.Y);
        if (low > halfExtents.Y)
        {
            return from.Y <= to.Y ? 0f : 1f;
        }

        if (high < -halfExtents.Y)
        {
            return from.Y >= to.Y ? 0f : 1f;
        }

        var level = Math.Clamp(0f, MathF.Max(low, -halfExtents.Y), MathF.Min(high, halfExtents.Y));
        return level == from.Y ? 0f : level == to.Y ? 1f : (level - from.Y) / (to.Y - from.Y);
    }

    // The fraction along the segment nearest to the shape.
    private static float Search<TShape>(Vector3 from, Vector3 to, in TShape shape)
        where TShape : struct, IPointGap
    {
        if (Vector3.DistanceSquared(from, to) < 1e-12f)
        {
            return 0f;
        }

        var low = 0f;
        var high = 1f;
        var left = high - (Golden * (high - low));
        var right = low + (Golden * (high - low));
        var atLeft = shape.GapSquared(Interpolation.Lerp(from, to, left));
        var atRight = shape.GapSquared(Interpolation.Lerp(from, to, right));
        for (var i = 0; i < SearchSteps; i++)
        {
            if (atLeft <= atRight)
            {
                high = right;
                right = left;
                atRight = atLeft;
                left = high - (Golden * (high - low));
                atLeft = shape.GapSquared(Interpolation.Lerp(from, to, left));
            }
            else
            {
                low = left;
                left = right;
                atLeft = atRight;
                right = low + (Golden * (high - low));
                atRight = shape.GapSquared(Interpolation.Lerp(from, to, right));
            }
        }

        // The ends are candidates too: the search only closes in on them.
        var middle = (low + high) * 0.5f;
        var best = shape.GapSquared(Interpolation.Lerp(from, to, middle));
        var atStart = shape.GapSquared(from);
        var atEnd = shape.GapSquared(to);
        if (atStart < best && atStart <= atEnd)
        {
            return 0f;
        }

        return atEnd < best ? 1f : middle;
    }
}

/*
 * Decides whether a triangle overlaps a sphere or a box, with Test treating every kind but Sphere
 * as a box. The sphere path compares squared distances to the triangle's closest point. The box
 * path moves the corners into the box's frame and returns false at the first axis that parts the
 * two shapes.
 */
using System.Numerics;

namespace Trazer.Platform.Physics;

/// <summary>Whether a box or a sphere overlaps a triangle, from either side; touching counts.</summary>
internal static class TriangleOverlap
{
    public static bool Test(ShapeKind kind, in ShapePose pose, Vector3 a, Vector3 b, Vector3 c) =>
        kind == ShapeKind.Sphere ? Sphere(pose.Center, pose.HalfExtents.X, a, b, c) : Box(Obb.From(pose), a, b, c);

    public static bool Sphere(Vector3 center, float radius, Vector3 a, Vector3 b, Vector3 c) =>
        Vector3.DistanceSquared(ClosestPoint.OnTriangle(center, a, b, c), center) <= radius * radius;

    /// <summary>The separating-axis test over the box's three axes, the triangle's normal and the nine edge crosses.</summary>
    public static bool Box(in Obb box, Vector3 a, Vector3 b, Vector3 c)
    {
        // In this frame the box spans -e to e on each axis, so its own three axes need only
        // comparisons of coordinates.
        var v0 = box.ToLocal(a);
        var v1 = box.ToLocal(b);
        var v2 = box.ToLocal(c);
        var e = box.HalfExtents;

        if (Math.Max(v0.X, Math.Max(v1.X, v2.X)) < -e.X || Math.Min(v0.X, Math.Min(v1.X, v2.X)) > e.X ||
            Math.Max(v0.Y, Math.Max(v1.Y, v2.Y)) < -e.Y || Math.Min(v0.Y, Math.Min(v1.Y, v2.Y)) > e.Y ||
            Math.Max(v0.Z, Math.Max(v1.Z, v2.Z)) < -e.Z || Math.Min(v0.Z, Math.Min(v1.Z, v2.Z)) > e.Z)
        {
            return false;
        }

        var f0 = v1 - v0;
        var f1 = v2 - v1;
        var f2 = v0 - v2;
        // Both sides of the plane check carry the normal's length, so it needs no normalising. A
        // triangle with no area gives 0 > 0 and goes on to the edge axes.
        var normal = Vector3.Cross(f0, f1);
        if (MathF.Abs(Vector3.Dot(normal, v0)) > Vector3.Dot(Vector3.Abs(normal), e))
        {
            return false;
        }

        return !Separates(Vector3.Cross(Vector3.UnitX, f0), v0, v1, v2, e) &&
            !Separates(Vector3.Cross(Vector3.UnitX, f1), v0, v1, v2, e) &&
            !Separates(Vector3.Cross(Vector3.UnitX, f2), v0, v1, v2, e) &&
            !Separates(Vector3.Cross(Vector3.UnitY, f0), v0, v1, v2, e) &&
            !Separates(Vector3.Cross(Vector3.UnitY, f1), v0, v1, v2, e) &&
            !Separates(Vector3.Cross(Vector3.UnitY, f2), v0, v1, v2, e) &&
            !Separates(Vector3.Cross(Vector3.UnitZ, f0), v0, v1, v2, e) &&
            !Separates(Vector3.Cross(Vector3.UnitZ, f1), v0, v1, v2, e) &&
            !Separates(Vector3.Cross(Vector3.UnitZ, f2), v0, v1, v2, e);
    }

    /// <summary>
    /// An edge parallel to a box axis gives a zero axis, where 0 &gt; 0 fails and nothing is
    /// separated. With half extents (1, 1, 1) and axis (0, -1, 1), reach is 2, so projections 2.5,
    /// 3 and 4 separate.
    /// </summary>
    private static bool Separates(Vector3 axis, Vector3 v0, Vector3 v1, Vector3 v2, Vector3 halfExtents)
    {
        var p0 = Vector3.Dot(axis, v0);
        var p1 = Vector3.Dot(axis, v1);
        var p2 = Vector3.Dot(axis, v2);
        var reach = Vector3.Dot(Vector3.Abs(axis), halfExtents);
        return Math.Min(p0, Math.Min(p1, p2)) > reach || Math.Max(p0, Math.Max(p1, p2)) < -reach;
    }
}

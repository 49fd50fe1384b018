/*
 * Decides whether two posed shapes overlap, by a distance check for spheres and by separating axes
 * for two boxes. Test picks the check from the two kinds and builds an Obb for each box. BoxSphere
 * and BoxBox also take ready-made boxes, which saves working out the axes again. All comparisons
 * let equality count as overlap.
 */
using System.Numerics;

namespace Trazer.Platform.Physics;

/// <summary>Whether two boxes or spheres overlap; touching counts.</summary>
internal static class ConvexOverlap
{
    // Keeps the cross-product axes of nearly parallel edges from separating boxes that touch.
    private const float ParallelSlack = 1e-6f;

    public static bool Test(ShapeKind kindA, in ShapePose a, ShapeKind kindB, in ShapePose b)
    {
        if (kindA == ShapeKind.Sphere && kindB == ShapeKind.Sphere)
        {
            // A sphere keeps its radius in HalfExtents.X.
            var reach = a.HalfExtents.X + b.HalfExtents.X;
            return Vector3.DistanceSquared(a.Center, b.Center) <= reach * reach;
        }

        if (kindA == ShapeKind.Sphere)
        {
            return BoxSphere(Obb.From(b), a.Center, a.HalfExtents.X);
        }

        // A kind that is not a sphere is treated as a box here, so a mesh must not be passed in.
        return kindB == ShapeKind.Sphere ? BoxSphere(Obb.From(a), b.Center, b.HalfExtents.X) : BoxBox(Obb.From(a), Obb.From(b));
    }

    public static bool BoxSphere(in Obb box, Vector3 center, float radius)
    {
        var local = box.ToLocal(center);
        // A centre inside the box clamps to itself, so the distance is zero and the test passes.
        var closest = Vector3.Clamp(local, -box.HalfExtents, box.HalfExtents);
        return Vector3.DistanceSquared(local, closest) <= radius * radius;
    }

    /// <summary>The separating-axis test over the 15 axes of two boxes.</summary>
    public static bool BoxBox(in Obb a, in Obb b)
    {
        // Row i belongs to axis i of a and column j to axis j of b.
        Span<float> r = stackalloc float[9];
        Span<float> absR = stackalloc float[9];
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                r[(i * 3) + j] = Vector3.Dot(a.Axis(i), b.Axis(j));
                absR[(i * 3) + j] = MathF.Abs(r[(i * 3) + j]) + ParallelSlack;
            }
        }

        var offset = a.DirectionToLocal(b.Center - a.Center);
        Span<float> t = [offset.X, offset.Y, offset.Z];
        Span<float> ea = [a.HalfExtents.X, a.HalfExtents.Y, a.HalfExtents.Z];
        Span<float> eb = [b.HalfExtents.X, b.HalfExtents.Y, b.HalfExtents.Z];

        for (var i = 0; i < 3; i++)
        {
            var rb = (eb[0] * absR[i * 3]) + (eb[1] * absR[(i * 3) + 1]) + (eb[2] * absR[(i * 3) + 2]);
            // Two aligned boxes with half extents of 1 reach just over 2 together, so an offset of
            // 2 still touches and 2.1 separates them.
            if (MathF.Abs(t[i]) > ea[i] + rb)
            {
                return false;
            }
        }

        for (var j = 0; j < 3; j++)
        {
            var ra = (ea[0] * absR[j]) + (ea[1] * absR[3 + j]) + (ea[2] * absR[6 + j]);
            // The offset is held in a's frame, so column j of r projects it onto axis j of b.
            var distance = (t[0] * r[j]) + (t[1] * r[3 + j]) + (t[2] * r[6 + j]);
            if (MathF.Abs(distance) > ra + eb[j])
            {
                return false;
            }
        }

        // Axis a_i × b_j, with i1, i2 the other two axes of a and j1, j2 those of b.
        for (var i = 0; i < 3; i++)
        {
            var i1 = (i + 1) % 3;
            var i2 = (i + 2) % 3;
            for (var j = 0; j < 3; j++)
            {
                var j1 = (j + 1) % 3;
                var j2 = (j + 2) % 3;
                var ra = (ea[i1] * absR[(i2 * 3) + j]) + (ea[i2] * absR[(i1 * 3) + j]);
                var rb = (eb[j1] * absR[(i * 3) + j2]) + (eb[j2] * absR[(i * 3) + j1]);
                // This is the offset dotted with the cross product, written in a's frame. The axis
                // is not normalised, which does no harm since ra and rb carry the same factor.
                var distance = (t[i2] * r[(i1 * 3) + j]) - (t[i1] * r[(i2 * 3) + j]);
                if (MathF.Abs(distance) > ra + rb)
                {
                    return false;
                }
            }
        }

        return true;
    }
}

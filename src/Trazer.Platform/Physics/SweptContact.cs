using System.Numerics;
using Trazer.Platform.Core;

namespace Trazer.Platform.Physics;

/// <summary>
/// Whether two colliders met anywhere along their paths since the latest step. Boxes and spheres are
/// sampled along the way from their previous pose to their pose now (position and turn interpolated,
/// both with the same fraction), at intervals below half the thinner shape's thickness, so nothing
/// that moves slips through a thin wall or another shape between two samples. Meshes are taken where
/// they are; two meshes never meet.
/// </summary>
internal static class SweptContact
{
    // A path this many samples long is a jump, not riding; beyond it the samples are spread thinner.
    private const int MaxSamples = 1024;

    public static bool Overlaps(Collider a, Collider b, PhysicsWorld world)
    {
        if (a.Kind == ShapeKind.Mesh)
        {
            return b.Kind != ShapeKind.Mesh && MeshMeetsConvex((MeshCollider)a, b, world);
        }

        return b.Kind == ShapeKind.Mesh ? MeshMeetsConvex((MeshCollider)b, a, world) : ConvexMeetsConvex(a, b);
    }

    /// <summary>The world box around every pose between the previous and the current one.</summary>
    public static Bounds SweptBoundsOf(Collider collider)
    {
        if (collider.Kind == ShapeKind.Mesh)
        {
            return collider.Bounds;
        }

        var before = collider.PreviousPose;
        var now = collider.Pose;
        if (Quaternion.Dot(before.Rotation, now.Rotation) is > 1f - 1e-7f or < -1f + 1e-7f)
        {
            return before.BoundsFor(collider.Kind).Union(collider.Bounds);
        }

        // A turning box may reach past the boxes around its two ends; its bounding spheres never do.
        var reach = new Vector3(MathF.Max(before.ReachFor(collider.Kind), now.ReachFor(collider.Kind)));
        return new Bounds(Vector3.Min(before.Center, now.Center) - reach, Vector3.Max(before.Center, now.Center) + reach);
    }

    private static bool ConvexMeetsConvex(Collider a, Collider b)
    {
        var relative = (a.Pose.Center - a.PreviousPose.Center) - (b.Pose.Center - b.PreviousPose.Center);
        var travel = relative.Length() + Wobble(a) + Wobble(b);
        var samples = SampleCount(travel, MathF.Min(Thinnest(a), Thinnest(b)));
        for (var i = 1; i <= samples; i++)
        {
            var t = (float)i / samples;
            var poseA = ShapePose.Lerp(a.PreviousPose, a.Pose, t);
            var poseB = ShapePose.Lerp(b.PreviousPose, b.Pose, t);
            if (ConvexOverlap.Test(a.Kind, poseA, b.Kind, poseB))
            {
                return true;
            }
        }

        return false;
    }

    private static bool MeshMeetsConvex(MeshCollider mesh, Collider convex, PhysicsWorld world)
    {
        var candidates = world.ScratchTriangles;
        candidates.Clear();
        var shape = mesh.Shape;
        shape.Tree.Collect(convex.SweptBounds, candidates);
        if (candidates.Count == 0)
        {
            return false;
        }

        var travel = Vector3.Distance(convex.Pose.Center, convex.PreviousPose.Center) + Wobble(convex);
        var samples = SampleCount(travel, Thinnest(convex));
        var tested = 0;
        var met = false;
        for (var i = 1; i <= samples && !met; i++)
        {
            var pose = ShapePose.Lerp(convex.PreviousPose, convex.Pose, (float)i / samples);
            var reach = pose.BoundsFor(convex.Kind);
            for (var c = 0; c < candidates.Count; c++)
            {
                var triangle = candidates[c];
                if (!reach.Intersects(shape.Tree.TriangleBounds(triangle)))
                {
                    continue;
                }

                tested++;
                shape.Corners(triangle, out var p, out var q, out var r);
                if (TriangleOverlap.Test(convex.Kind, pose, p, q, r))
                {
                    met = true;
                    break;
                }
            }
        }

        world.CountTriangles(tested);
        return met;
    }

    // How far the shape's farthest point may move through turning or resizing alone.
    private static float Wobble(Collider collider)
    {
        var before = collider.PreviousPose;
        var now = collider.Pose;
        var cosHalf = MathF.Min(1f, MathF.Abs(Quaternion.Dot(before.Rotation, now.Rotation)));
        var angle = 2f * Trig.Acos(cosHalf);
        var reach = MathF.Max(before.ReachFor(collider.Kind), now.ReachFor(collider.Kind));
        return (angle * reach) + (now.HalfExtents - before.HalfExtents).Length();
    }

    private static float Thinnest(Collider collider) =>
        MathF.Min(collider.PreviousPose.ThinnestFor(collider.Kind), collider.Pose.ThinnestFor(collider.Kind));

    private static int SampleCount(float travel, float thinnest)
    {
        var spacing = MathF.Max(0.5f * thinnest, 1e-3f);
        return travel <= 0f ? 1 : Math.Clamp((int)MathF.Ceiling(travel / spacing), 1, MaxSamples);
    }
}

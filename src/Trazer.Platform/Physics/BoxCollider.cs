/*
 * Holds a box's centre and size in local space; setting either calls Invalidate, and Place turns
 * both, through the object's transform, into a world pose and bounds.
 */
using System.Numerics;
using Trazer.Platform.Core;

namespace Trazer.Platform.Physics;

/// <summary>A box in the object's local space, scaled and turned with it.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    public BoxCollider()
        : base(ShapeKind.Box)
    {
    }

    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            Invalidate();
        }
    }

    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            Invalidate();
        }
    }

    public override Bounds WorldBounds => ConvexBoundsAtLatestStep();

    private protected override void Place()
    {
        var toWorld = Transform.LocalToWorld;
        // Abs lets a negative size give the same box: at scale 1, (2, -4, 1) becomes half extents
        // (1, 2, 0.5).
        Pose = new ShapePose(Matrices.TransformPoint(center, toWorld), Transform.Rotation, Vector3.Abs(size) * 0.5f * WorldScale.Of(toWorld));
        // Computed from the pose, so it must follow the line that sets it.
        Bounds = Pose.BoundsFor(ShapeKind.Box);
    }
}

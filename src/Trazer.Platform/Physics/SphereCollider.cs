/*
 * Turns a local centre and radius into the world pose and bounds that contact tests read; both
 * setters call Invalidate, and Place works the two out from the transform.
 */
using System.Numerics;
using Trazer.Platform.Core;

namespace Trazer.Platform.Physics;

/// <summary>A sphere in the object's local space; its radius scales with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;

    public SphereCollider()
        : base(ShapeKind.Sphere)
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

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            Invalidate();
        }
    }

    public override Bounds WorldBounds => ConvexBoundsAtLatestStep();

    private protected override void Place()
    {
        var toWorld = Transform.LocalToWorld;
        var scale = WorldScale.Of(toWorld);
        // A negative radius counts as its absolute value: -0.5 under scales 1, 3, 2 gives 1.5.
        var reach = MathF.Abs(radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        // The fixed identity turn keeps a spinning sphere from adding turning travel, and so extra
        // samples, in SweptContact.
        Pose = new ShapePose(Matrices.TransformPoint(center, toWorld), Quaternion.Identity, new Vector3(reach));
        Bounds = Pose.BoundsFor(ShapeKind.Sphere);
    }
}

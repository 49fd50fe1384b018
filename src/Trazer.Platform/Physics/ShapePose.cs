using System.Numerics;
using Trazer.Platform.Core;

namespace Trazer.Platform.Physics;

/// <summary>
/// Where a box or a sphere is in world space: its centre, its turn and its half extents (a sphere keeps
/// its radius in all three).
/// </summary>
internal readonly record struct ShapePose(Vector3 Center, Quaternion Rotation, Vector3 HalfExtents)
{
    /// <summary>The radius of the smallest sphere about the centre that holds the shape in any turn.</summary>
    public float ReachFor(ShapeKind kind) => kind == ShapeKind.Sphere ? HalfExtents.X : HalfExtents.Length();

    /// <summary>The thickness of the shape across its thinnest direction.</summary>
    public float ThinnestFor(ShapeKind kind) =>
        kind == ShapeKind.Sphere ? 2f * HalfExtents.X : 2f * MathF.Min(HalfExtents.X, MathF.Min(HalfExtents.Y, HalfExtents.Z));

    public Bounds BoundsFor(ShapeKind kind)
    {
        if (kind == ShapeKind.Sphere)
        {
            return new Bounds(Center - HalfExtents, Center + HalfExtents);
        }

        var box = Obb.From(this);
        var reach = (Vector3.Abs(box.AxisX) * HalfExtents.X) + (Vector3.Abs(box.AxisY) * HalfExtents.Y) + (Vector3.Abs(box.AxisZ) * HalfExtents.Z);
        return new Bounds(Center - reach, Center + reach);
    }

    /// <summary>The pose a fraction <paramref name="t"/> of the way from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static ShapePose Lerp(in ShapePose from, in ShapePose to, float t) => new(
        Interpolation.Lerp(from.Center, to.Center, t),
        Rotations.Slerp(from.Rotation, to.Rotation, t),
        Interpolation.Lerp(from.HalfExtents, to.HalfExtents, t));
}

using System.Numerics;
using Trazer.Platform.Core;

namespace Trazer.Platform.Physics;

/// <summary>A box in world space with its three unit axes worked out, for the narrowphase.</summary>
internal readonly record struct Obb(Vector3 Center, Vector3 AxisX, Vector3 AxisY, Vector3 AxisZ, Vector3 HalfExtents)
{
    public static Obb From(in ShapePose pose) => new(
        pose.Center,
        Rotations.Rotate(Vector3.UnitX, pose.Rotation),
        Rotations.Rotate(Vector3.UnitY, pose.Rotation),
        Rotations.Rotate(Vector3.UnitZ, pose.Rotation),
        pose.HalfExtents);

    /// <summary>A world point in the box's own frame, the centre at the origin.</summary>
    public Vector3 ToLocal(Vector3 point)
    {
        var d = point - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public Vector3 DirectionToLocal(Vector3 direction) =>
        new(Vector3.Dot(direction, AxisX), Vector3.Dot(direction, AxisY), Vector3.Dot(direction, AxisZ));

    public Vector3 DirectionToWorld(Vector3 local) => (AxisX * local.X) + (AxisY * local.Y) + (AxisZ * local.Z);

    public Vector3 Axis(int index) => index switch
    {
        0 => AxisX,
        1 => AxisY,
        _ => AxisZ,
    };
}

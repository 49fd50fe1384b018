using System.Numerics;

namespace Trazer.Platform.Core;

/// <summary>
/// The 4×4 matrices of poses (row vectors on the left, as System.Numerics has them), multiplied out as written
/// products and sums in a fixed order: the runtime's matrix product and point transform fuse multiply-add where
/// the processor can, so their last bits differ from machine to machine.
/// </summary>
public static class Matrices
{
    /// <summary>Scales by <paramref name="scale"/>, then turns by the unit <paramref name="rotation"/>, then moves to <paramref name="position"/>.</summary>
    public static Matrix4x4 Pose(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var (x, y, z, w) = (rotation.X, rotation.Y, rotation.Z, rotation.W);
        var (xx, yy, zz) = (x * x, y * y, z * z);
        var (xy, xz, yz) = (x * y, x * z, y * z);
        var (wx, wy, wz) = (w * x, w * y, w * z);
        return new Matrix4x4(
            scale.X * (1f - (2f * (yy + zz))), scale.X * 2f * (xy + wz), scale.X * 2f * (xz - wy), 0f,
            scale.Y * 2f * (xy - wz), scale.Y * (1f - (2f * (xx + zz))), scale.Y * 2f * (yz + wx), 0f,
            scale.Z * 2f * (xz + wy), scale.Z * 2f * (yz - wx), scale.Z * (1f - (2f * (xx + yy))), 0f,
            position.X, position.Y, position.Z, 1f);
    }

    /// <summary>The matrix that applies <paramref name="first"/>, then <paramref name="second"/>.</summary>
    public static Matrix4x4 Multiply(in Matrix4x4 first, in Matrix4x4 second)
    {
        var result = default(Matrix4x4);
        result.X = Row(first.X, second);
        result.Y = Row(first.Y, second);
        result.Z = Row(first.Z, second);
        result.W = Row(first.W, second);
        return result;
    }

    /// <summary>Where <paramref name="matrix"/> takes the point <paramref name="point"/>.</summary>
    public static Vector3 TransformPoint(Vector3 point, in Matrix4x4 matrix)
    {
        var moved = (matrix.X * point.X) + (matrix.Y * point.Y) + (matrix.Z * point.Z) + matrix.W;
        return new Vector3(moved.X, moved.Y, moved.Z);
    }

    private static Vector4 Row(Vector4 row, in Matrix4x4 matrix) =>
        (matrix.X * row.X) + (matrix.Y * row.Y) + (matrix.Z * row.Z) + (matrix.W * row.W);
}

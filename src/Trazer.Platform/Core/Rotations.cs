using System.Numerics;

namespace Trazer.Platform.Core;

/// <summary>
/// Rotations in the engine's left-handed convention (X right, Y up, Z forward), angles in degrees:
/// a positive turn about Y turns right. Products and turned vectors are written out here, and the angles
/// go through <see cref="Trig"/>: the runtime's fuse multiply-add where the processor can and take the C
/// library's trigonometry, so their last bits differ from machine to machine.
/// </summary>
public static class Rotations
{
    private const float DegreesToRadians = MathF.PI / 180f;

    // Closer than this, two rotations blend in a straight line: the sine below would divide by almost nothing.
    private const float SlerpParallel = 1f - 1e-6f;

    public static Quaternion AxisAngle(Vector3 axis, float degrees)
    {
        var (sin, cos) = Trig.SinCos(degrees * DegreesToRadians * 0.5f);
        return new Quaternion(Vector3.Normalize(axis) * sin, cos);
    }

    /// <summary>Turns about Z, then X, then Y, each about the world axes.</summary>
    public static Quaternion Euler(float x, float y, float z) =>
        Multiply(Multiply(AxisAngle(Vector3.UnitY, y), AxisAngle(Vector3.UnitX, x)), AxisAngle(Vector3.UnitZ, z));

    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>The rotation whose forward is <paramref name="forward"/> and whose up is as close to <paramref name="up"/> as it can be.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var z = Vector3.Normalize(forward);
        var x = Vector3.Cross(up, z);
        if (x.LengthSquared() < 1e-12f)
        {
            // Looking straight along up: any right axis will do.
            x = Vector3.Cross(Vector3.UnitX, z).LengthSquared() > 1e-12f ? Vector3.Cross(Vector3.UnitX, z) : Vector3.Cross(Vector3.UnitZ, z);
        }

        x = Vector3.Normalize(x);
        var y = Vector3.Cross(z, x);
        var basis = new Matrix4x4(
            x.X, x.Y, x.Z, 0,
            y.X, y.Y, y.Z, 0,
            z.X, z.Y, z.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    /// <summary>The angle between two rotations, in degrees.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
        return 2f * Trig.Acos(dot) / DegreesToRadians;
    }

    /// <summary>The product <paramref name="a"/>·<paramref name="b"/>: turning by <paramref name="b"/>, then by <paramref name="a"/>.</summary>
    public static Quaternion Multiply(Quaternion a, Quaternion b) => new(
        (a.W * b.X) + (a.X * b.W) + (a.Y * b.Z) - (a.Z * b.Y),
        (a.W * b.Y) - (a.X * b.Z) + (a.Y * b.W) + (a.Z * b.X),
        (a.W * b.Z) + (a.X * b.Y) - (a.Y * b.X) + (a.Z * b.W),
        (a.W * b.W) - (a.X * b.X) - (a.Y * b.Y) - (a.Z * b.Z));

    /// <summary>The vector <paramref name="vector"/> turned by the unit rotation <paramref name="rotation"/>.</summary>
    public static Vector3 Rotate(Vector3 vector, Quaternion rotation)
    {
        // v + w·t + u × t with t = 2 u × v, u the rotation's x, y and z.
        var u = new Vector3(rotation.X, rotation.Y, rotation.Z);
        var t = Vector3.Cross(u, vector) * 2f;
        return vector + (t * rotation.W) + Vector3.Cross(u, t);
    }

    /// <summary>The rotation a fraction <paramref name="t"/> of the way from <paramref name="from"/> to <paramref name="to"/> at a steady turn rate, the shorter way round.</summary>
    public static Quaternion Slerp(Quaternion from, Quaternion to, float t)
    {
        var cos = Quaternion.Dot(from, to);
        var way = cos < 0f ? -1f : 1f;
        cos = MathF.Abs(cos);
        float share;
        float toShare;
        if (cos > SlerpParallel)
        {
            (share, toShare) = (1f - t, t);
        }
        else
        {
            var angle = Trig.Acos(cos);
            var sin = Trig.Sin(angle);
            (share, toShare) = (Trig.Sin((1f - t) * angle) / sin, Trig.Sin(t * angle) / sin);
        }

        toShare *= way;
        return new Quaternion(
            (from.X * share) + (to.X * toShare),
            (from.Y * share) + (to.Y * toShare),
            (from.Z * share) + (to.Z * toShare),
            (from.W * share) + (to.W * toShare));
    }
}

/*
 * Solves ray against box, sphere and triangle, with distances measured in units of the direction's
 * length. Bounds and Box both clip the ray to the stretch between pairs of parallel planes; Bounds
 * only needs to know that a stretch is left, while Box also needs the axis it entered by, for the
 * normal. The out values mean a hit only when the method returns true.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Trazer.Platform.Core;

namespace Trazer.Platform.Physics;

/// <summary>
/// Where a ray (unit direction) first meets a shape, no further than a limit. A ray that starts
/// inside a box or a sphere does not hit it: it is on its way out, not meeting a face.
/// </summary>
internal static class RayTests
{
    /// <summary>The stretch of the ray inside the box, from 0 if it starts inside, up to the limit; false if there is none.</summary>
    public static bool Bounds(Vector3 origin, Vector3 direction, Bounds box, float limit, out float enter, out float leave)
    {
        // Starting at 0 cuts off what lies behind the origin: a box spanning -5 to -3 along the
        // ray leaves enter 0 above leave -3, a miss.
        enter = 0f;
        leave = limit;
        return Slab(origin.X, direction.X, box.Min.X, box.Max.X, ref enter, ref leave) &&
            Slab(origin.Y, direction.Y, box.Min.Y, box.Max.Y, ref enter, ref leave) &&
            Slab(origin.Z, direction.Z, box.Min.Z, box.Max.Z, ref enter, ref leave);
    }

    public static bool Box(Vector3 origin, Vector3 direction, in Obb box, float limit, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        // The box's axes are unit length and perpendicular, so distances found in its frame hold
        // in the world too.
        var o = box.ToLocal(origin);
        var d = box.DirectionToLocal(direction);
        var e = box.HalfExtents;
        // Strict, so a start exactly on a face goes on: heading inwards it hits at 0, heading
        // outwards enter is negative and it misses.
        if (MathF.Abs(o.X) < e.X && MathF.Abs(o.Y) < e.Y && MathF.Abs(o.Z) < e.Z)
        {
            return false;
        }

        var enter = float.NegativeInfinity;
        var leave = limit;
        var enterAxis = -1;
        for (var axis = 0; axis < 3; axis++)
        {
            var (start, step, reach) = axis switch
            {
                0 => (o.X, d.X, e.X),
                1 => (o.Y, d.Y, e.Y),
                _ => (o.Z, d.Z, e.Z),
            };
            // Parallel to this pair of faces: the ray stays between them for its whole length or
            // never gets there.
            if (MathF.Abs(step) < 1e-12f)
            {
                if (MathF.Abs(start) > reach)
                {
                    return false;
                }

                continue;
            }

            // With reach 1, start -5 and step 1, near is 4 and far is 6.
            var near = (-reach - start) / step;
            var far = (reach - start) / step;
            if (near > far)
            {
                (near, far) = (far, near);
            }

            // The latest entry over the three axes is where the ray gets inside; on a tie the
            // lower axis gives the normal.
            if (near > enter)
            {
                enter = near;
                enterAxis = axis;
            }

            leave = MathF.Min(leave, far);
        }

        // A negative enter means the box is behind or being left; enter beyond leave means a miss
        // or a face past the limit.
        if (enterAxis < 0 || enter < 0f || enter > leave)
        {
            return false;
        }

        var stepIn = enterAxis switch
        {
            0 => d.X,
            1 => d.Y,
            _ => d.Z,
        };
        distance = enter;
        // Points against the ray's travel along the entry axis.
        normal = box.Axis(enterAxis) * (stepIn > 0f ? -1f : 1f);
        return true;
    }

    public static bool Sphere(Vector3 origin, Vector3 direction, Vector3 center, float radius, float limit, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var m = origin - center;
        var c = Vector3.Dot(m, m) - (radius * radius);
        var b = Vector3.Dot(m, direction);
        // Negative c puts the origin inside the sphere; positive b means the ray is moving away
        // from the centre.
        if (c < 0f || b > 0f)
        {
            return false;
        }

        // The quadratic's leading factor is 1 only because direction is unit length. A centre 5
        // ahead with radius 1 gives b -5, c 24, discriminant 1 and distance 4.
        var discriminant = (b * b) - c;
        if (discriminant < 0f)
        {
            return false;
        }

        distance = -b - MathF.Sqrt(discriminant);
        if (distance > limit)
        {
            return false;
        }

        // Rounding can take a start on the surface slightly below 0.
        distance = MathF.Max(distance, 0f);
        normal = Vector3.Normalize(origin + (direction * distance) - center);
        return true;
    }

    /// <summary>Möller–Trumbore, from either side; the caller takes the normal from the winding.</summary>
    public static bool Triangle(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, Vector3 c, float limit, out float distance)
    {
        distance = 0f;
        var ab = b - a;
        var ac = c - a;
        var p = Vector3.Cross(direction, ac);
        var determinant = Vector3.Dot(ab, p);
        // Near zero when the ray runs parallel to the triangle's plane or the triangle has no
        // area.
        if (MathF.Abs(determinant) < 1e-12f)
        {
            return false;
        }

        var inverse = 1f / determinant;
        var s = origin - a;
        // Dividing by the signed determinant makes u and v come out alike from either side; they
        // weigh ab and ac, and the point is inside while neither is negative and their sum is at
        // most 1.
        var u = Vector3.Dot(s, p) * inverse;
        if (u < 0f || u > 1f)
        {
            return false;
        }

        var q = Vector3.Cross(s, ab);
        var v = Vector3.Dot(direction, q) * inverse;
        if (v < 0f || u + v > 1f)
        {
            return false;
        }

        distance = Vector3.Dot(ac, q) * inverse;
        return distance >= 0f && distance <= limit;
    }

    // Three to a box, and a ray tests many boxes.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Slab(float start, float step, float min, float max, ref float enter, ref float leave)
    {
        // Dividing by a zero step could give NaN for a start exactly on a plane, so this case is
        // settled by position alone.
        if (MathF.Abs(step) < 1e-12f)
        {
            return start >= min && start <= max;
        }

        var inverse = 1f / step;
        var near = (min - start) * inverse;
        var far = (max - start) * inverse;
        if (near > far)
        {
            (near, far) = (far, near);
        }

        enter = MathF.Max(enter, near);
        leave = MathF.Min(leave, far);
        // Equality passes, so a box with no thickness can still be met.
        return enter <= leave;
    }
}

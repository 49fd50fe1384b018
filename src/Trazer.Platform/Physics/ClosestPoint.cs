/*
 * Finds the point of a segment or triangle nearest to a given point, from which capsule contacts
 * measure their gap. OnSegment clamps a projection, while OnTriangle rules out corners and edges
 * before it settles on the face.
 */
using System.Numerics;

namespace Trazer.Platform.Physics;

/// <summary>Nearest points on simple shapes.</summary>
internal static class ClosestPoint
{
    public static Vector3 OnSegment(Vector3 point, Vector3 from, Vector3 to)
    {
        var span = to - from;
        var lengthSquared = span.LengthSquared();
        // A segment of zero length would divide by zero below, so its start is the answer.
        if (lengthSquared <= 0f)
        {
            return from;
        }

        var t = Math.Clamp(Vector3.Dot(point - from, span) / lengthSquared, 0f, 1f);
        return from + (span * t);
    }

    /// <summary>The point of triangle (a, b, c) nearest to <paramref name="point"/>, by the region the point projects into.</summary>
    public static Vector3 OnTriangle(Vector3 point, Vector3 a, Vector3 b, Vector3 c)
    {
        var ab = b - a;
        var ac = c - a;
        var ap = point - a;
        var d1 = Vector3.Dot(ab, ap);
        var d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f)
        {
            return a;
        }

        var bp = point - b;
        var d3 = Vector3.Dot(ab, bp);
        var d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3)
        {
            return b;
        }

        var vc = (d1 * d4) - (d3 * d2);
        if (vc <= 0f && d1 >= 0f && d3 <= 0f)
        {
            // d1 - d3 equals |ab|²: with ab of length 2, d1 = 3 and d3 = -1 give a point three
            // quarters of the way to b.
            return a + (ab * (d1 / (d1 - d3)));
        }

        var cp = point - c;
        var d5 = Vector3.Dot(ab, cp);
        var d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6)
        {
            return c;
        }

        var vb = (d5 * d2) - (d1 * d6);
        if (vb <= 0f && d2 >= 0f && d6 <= 0f)
        {
            return a + (ac * (d2 / (d2 - d6)));
        }

        var va = (d3 * d6) - (d5 * d4);
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f)
        {
            return b + ((c - b) * ((d4 - d3) / ((d4 - d3) + (d5 - d6))));
        }

        var denominator = va + vb + vc;
        if (denominator <= 0f)
        {
            // A triangle with no area: its nearest point is on one of its edges.
            return OnSegment(point, a, b);
        }

        // The corner and edge tests have all failed by now, so the point projects inside the face,
        // and vb and vc are the weights of b and c.
        return a + (ab * (vb / denominator)) + (ac * (vc / denominator));
    }
}

/*
 * Checks AxisAngle, Multiply, Rotate and Slerp of Rotations against System.Numerics. Each row of
 * Pairs gives two turns as axis and degrees, from which the theory builds a and b and puts them
 * through both libraries; a separate fact covers a blend across the back. AssertNear compares
 * components, so a quaternion of opposite sign fails although it is the same turn.
 */
using System.Numerics;
using Trazer.Platform.Core;

namespace Trazer.Platform.Tests.Core;

/// <summary>The engine's written-out rotation arithmetic agrees with System.Numerics' to rounding.</summary>
public sealed class RotationsTests
{
    private const float Tolerance = 2e-6f;

    public static TheoryData<Vector3, float, Vector3, float> Pairs => new()
    {
        { Vector3.UnitY, 30f, Vector3.UnitY, 45f },
        { Vector3.UnitY, 170f, Vector3.UnitY, -170f }, // the short way round crosses the back
        { new Vector3(1f, 2f, 3f), 75f, new Vector3(-2f, 0.5f, 1f), -120f },
        { Vector3.UnitX, 90f, Vector3.UnitZ, 90f },
        { Vector3.UnitZ, 10f, Vector3.UnitZ, 10.00005f }, // all but the same: a straight blend
        { new Vector3(0.3f, -1f, 0.2f), 359f, Vector3.UnitY, 0f },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Products_turned_vectors_and_blends_agree_with_the_runtimes(Vector3 axisA, float degreesA, Vector3 axisB, float degreesB)
    {
        // CreateFromAxisAngle expects a unit axis, so it is normalised here; AxisAngle gets the
        // raw axis and must still agree.
        var a = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axisA), degreesA * MathF.PI / 180f);
        var b = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axisB), degreesB * MathF.PI / 180f);

        AssertNear(a, Rotations.AxisAngle(axisA, degreesA));
        AssertNear(a * b, Rotations.Multiply(a, b));
        foreach (var v in (ReadOnlySpan<Vector3>)[Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, new Vector3(-3f, 0.5f, 7f)])
        {
            var expected = Vector3.Transform(v, a);
            // The allowance grows with the vector: about 1.5e-5 for (-3, 0.5, 7), whose length is
            // 7.63.
            Assert.True(Vector3.Distance(expected, Rotations.Rotate(v, a)) <= Tolerance * v.Length(), $"{v} turned: {Rotations.Rotate(v, a)}, expected {expected}");
        }

        foreach (var t in (ReadOnlySpan<float>)[0f, 0.25f, 0.5f, 0.9f, 1f])
        {
            AssertNear(Quaternion.Slerp(a, b, t), Rotations.Slerp(a, b, t));
        }
    }

    [Fact]
    public void A_blend_ends_exactly_on_its_ends_the_short_way_round()
    {
        var from = Rotations.AxisAngle(Vector3.UnitY, 170f);
        var to = Rotations.AxisAngle(Vector3.UnitY, -170f);

        Assert.Equal(from, Rotations.Slerp(from, to, 0f));
        // The two quaternions have a negative dot product, so the short way ends on the negated
        // form of `to`. That is the same turn, hence the comparison by angle.
        Assert.Equal(0f, Rotations.Angle(to, Rotations.Slerp(from, to, 1f)), 1e-3f);
        // The short way is 20° across the back, so its middle is 180°; the long way would pass
        // through 0°.
        Assert.Equal(180f, Rotations.Angle(Quaternion.Identity, Rotations.Slerp(from, to, 0.5f)), 1e-3f);
    }

    private static void AssertNear(Quaternion expected, Quaternion actual) =>
        Assert.True(Vector4.Distance(new Vector4(expected.X, expected.Y, expected.Z, expected.W), new Vector4(actual.X, actual.Y, actual.Z, actual.W)) <= Tolerance, $"{actual}, expected {expected}");
}

/*
 * Compares Matrices.Pose, Multiply and TransformPoint with the same results built from
 * System.Numerics. Each row of Poses gives a position, Euler degrees and a scale; the theory
 * builds the pose, multiplies it with a fixed parent and places three points through it.
 * Tolerances grow with the expected value, because float rounding does too.
 */
using System.Numerics;
using Trazer.Platform.Core;

namespace Trazer.Platform.Tests.Core;

/// <summary>The engine's written-out pose matrices agree with System.Numerics' to rounding.</summary>
public sealed class MatricesTests
{
    public static TheoryData<Vector3, Vector3, Vector3> Poses => new()
    {
        { Vector3.Zero, Vector3.Zero, Vector3.One },
        { new Vector3(10f, -2f, 3.5f), new Vector3(0f, 90f, 0f), new Vector3(2f, 2f, 2f) },
        { new Vector3(-40f, 0.25f, 61f), new Vector3(30f, 60f, 10f), new Vector3(1f, 2f, 3f) },
        { new Vector3(0f, 100f, 0f), new Vector3(-80f, 200f, 45f), new Vector3(0.5f, 4f, 0.01f) },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void Poses_products_and_placed_points_agree_with_the_runtimes(Vector3 position, Vector3 degrees, Vector3 scale)
    {
        var rotation = Rotations.Euler(degrees);
        var pose = Matrices.Pose(position, rotation, scale);
        // System.Numerics treats vectors as rows, so the leftmost matrix acts first: scale, then
        // rotation, then translation.
        AssertNear(Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), pose);

        // The parent is turned and unevenly scaled, so swapped operands would show up in the
        // product, the identity row aside.
        var parent = Matrices.Pose(new Vector3(5f, 1f, -7f), Rotations.Euler(10f, -35f, 5f), new Vector3(1f, 3f, 2f));
        AssertNear(pose * parent, Matrices.Multiply(pose, parent));
        foreach (var point in (ReadOnlySpan<Vector3>)[Vector3.Zero, Vector3.UnitX, new Vector3(-3f, 0.5f, 7f)])
        {
            var expected = Vector3.Transform(point, pose);
            Assert.True(Vector3.Distance(expected, Matrices.TransformPoint(point, pose)) <= 1e-5f * (1f + expected.Length()), $"{point} placed at {Matrices.TransformPoint(point, pose)}, expected {expected}");
        }
    }

    private static void AssertNear(Matrix4x4 expected, Matrix4x4 actual)
    {
        for (var row = 0; row < 4; row++)
        {
            for (var column = 0; column < 4; column++)
            {
                // The allowance is 1e-5 for an entry of 0 and about 6e-4 for one of 61.
                Assert.True(MathF.Abs(expected[row, column] - actual[row, column]) <= 1e-5f * (1f + MathF.Abs(expected[row, column])), $"M{row + 1}{column + 1}: {actual[row, column]}, expected {expected[row, column]}");
            }
        }
    }
}

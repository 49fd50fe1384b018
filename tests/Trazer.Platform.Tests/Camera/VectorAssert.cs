/*
 * Compares vectors by straight-line distance instead of per axis; a distance equal to the
 * tolerance still passes.
 */
using System.Numerics;

namespace Trazer.Platform.Tests.Camera;

public static class VectorAssert
{
    public static void Near(Vector3 expected, Vector3 actual, float tolerance)
    {
        if (Vector3.Distance(expected, actual) > tolerance)
        {
            Assert.Fail($"Expected {expected} within {tolerance}, got {actual}.");
        }
    }
}

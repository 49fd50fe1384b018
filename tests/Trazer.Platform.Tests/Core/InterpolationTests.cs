/*
 * Checks Interpolation.Lerp for floats and for Vector3: both ends must come back exactly, and
 * points between them must match Vector3.Lerp to a relative error.
 */
using System.Numerics;
using Trazer.Platform.Core;

namespace Trazer.Platform.Tests.Core;

public sealed class InterpolationTests
{
    // Ends far apart in size, where from + (to - from) * t would miss the far end.
    [Theory]
    [InlineData(1e8f, 0.1f)]
    [InlineData(-3.3f, 7e7f)]
    [InlineData(0.2f, 0.7f)]
    public void A_blend_meets_both_ends_exactly_and_agrees_with_the_runtimes_between(float from, float to)
    {
        Assert.Equal(from, Interpolation.Lerp(from, to, 0f));
        Assert.Equal(to, Interpolation.Lerp(from, to, 1f));

        // X runs from one end to the other and Y runs back, so a single blend covers both
        // directions of each pair.
        var a = new Vector3(from, to, 1f);
        var b = new Vector3(to, from, -2f);
        Assert.Equal(a, Interpolation.Lerp(a, b, 0f));
        Assert.Equal(b, Interpolation.Lerp(a, b, 1f));
        foreach (var t in (ReadOnlySpan<float>)[0.1f, 0.5f, 0.75f])
        {
            var expected = Vector3.Lerp(a, b, t);
            Assert.True(Vector3.Distance(expected, Interpolation.Lerp(a, b, t)) <= 1e-6f * (1f + expected.Length()), $"at {t}: {Interpolation.Lerp(a, b, t)}, expected {expected}");
        }
    }
}

/*
 * Holds the Trig functions to a tolerance of one float step. Known inputs carry their expected
 * doubles in the rows, while two sweeps of 200,001 points compute theirs with Math as they go.
 * Both kinds end in AssertWithinAFloatStep, which sizes the tolerance by the expected value.
 * Inputs that must give NaN are checked with IsNaN instead, because a NaN result fails that
 * comparison.
 */
using Trazer.Platform.Core;

namespace Trazer.Platform.Tests.Core;

/// <summary>
/// The engine's own trigonometry keeps within one float step of the true value: known values here, and sweeps
/// checked against the double-precision functions of the runtime, whose errors are a billionth of a float step.
/// </summary>
public sealed class TrigTests
{
    [Theory]
    [InlineData(0f, 0.0, 1.0)]
    [InlineData(0.5f, 0.479425538604203, 0.8775825618903728)]
    [InlineData(1f, 0.8414709848078965, 0.5403023058681398)]
    [InlineData(-2f, -0.9092974268256817, -0.4161468365471424)]
    [InlineData(0.7853982f, 0.7071067966408575, 0.7071067657322372)] // the float nearest π/4
    [InlineData(3.1415927f, -8.742278000372475e-08, -0.9999999999999962)] // the float nearest π: its sine is the gap to π
    [InlineData(100f, -0.5063656411097588, 0.8623188722876839)]
    [InlineData(10000f, -0.30561438888825215, -0.9521553682590148)]
    [InlineData(-123456f, 0.7402834538866575, -0.6722948816565846)]
    public void Sine_and_cosine_meet_known_values(float radians, double sin, double cos)
    {
        AssertWithinAFloatStep(sin, Trig.Sin(radians), radians);
        AssertWithinAFloatStep(cos, Trig.Cos(radians), radians);
        // SinCos must return the very floats of the two separate calls, so this compares exactly
        // and allows no step.
        Assert.Equal((Trig.Sin(radians), Trig.Cos(radians)), Trig.SinCos(radians));
    }

    /// <summary>
    /// Arguments go y first, as in Math.Atan2. The rows include the axes, where one argument is
    /// zero, and the origin, which must give 0 and not NaN.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0.0)]
    [InlineData(1f, 1f, 0.7853981633974483)]
    [InlineData(1f, 0f, 1.5707963267948966)]
    [InlineData(1f, -1f, 2.356194490192345)]
    [InlineData(0f, -1f, 3.141592653589793)]
    [InlineData(-1f, -1f, -2.356194490192345)]
    [InlineData(-1f, 0f, -1.5707963267948966)]
    [InlineData(3f, 4f, 0.6435011087932844)]
    [InlineData(0.001f, 1f, 0.0009999997141642704)]
    [InlineData(-5f, 0.25f, -1.5208379310729538)]
    [InlineData(0.0025f, -7f, 3.1412355107558176)]
    [InlineData(0f, 0f, 0.0)]
    public void Atan2_meets_known_values_in_every_quadrant(float y, float x, double angle) =>
        AssertWithinAFloatStep(angle, Trig.Atan2(y, x), y);

    [Theory]
    [InlineData(1f, 0.0)]
    [InlineData(0.5f, 1.0471975511965979)]
    [InlineData(0f, 1.5707963267948966)]
    [InlineData(-0.5f, 2.0943951023931957)]
    [InlineData(-1f, 3.141592653589793)]
    [InlineData(0.999f, 0.044724799210927854)]
    [InlineData(-0.999999f, 3.1401690812296343)]
    [InlineData(1e-4f, 1.5706963267972562)]
    public void Acos_meets_known_values(float cosine, double angle) => AssertWithinAFloatStep(angle, Trig.Acos(cosine), cosine);

    [Fact]
    public void What_has_no_angle_gives_no_number()
    {
        foreach (var radians in (ReadOnlySpan<float>)[float.NaN, float.PositiveInfinity, float.NegativeInfinity])
        {
            Assert.True(float.IsNaN(Trig.Sin(radians)) && float.IsNaN(Trig.Cos(radians)), $"at {radians}");
        }

        // Values just past ±1 must not be clamped to the nearest angle: 1.0001 gives NaN, not 0.
        Assert.True(float.IsNaN(Trig.Acos(1.0001f)) && float.IsNaN(Trig.Acos(-1.0001f)) && float.IsNaN(Trig.Acos(float.NaN)));
        Assert.True(float.IsNaN(Trig.Atan2(float.NaN, 1f)) && float.IsNaN(Trig.Atan2(1f, float.NaN)));
    }

    [Theory]
    [InlineData(-7f, 7f)]
    [InlineData(-1e5f, 1e5f)]
    [InlineData(-1e6f, 1e6f)]
    public void Sine_and_cosine_keep_within_a_float_step_across_a_range(float from, float to)
    {
        const int Steps = 200_000;
        for (var i = 0; i <= Steps; i++)
        {
            // The reference below is taken at this same rounded float, so rounding in the sweep's
            // own arithmetic cannot count as an error of Trig.
            var x = from + ((to - from) * i / Steps);
            var (sin, cos) = Trig.SinCos(x);
            AssertWithinAFloatStep(Math.Sin(x), sin, x);
            AssertWithinAFloatStep(Math.Cos(x), cos, x);
        }
    }

    [Fact]
    public void Atan2_and_acos_keep_within_a_float_step_all_round()
    {
        const int Steps = 200_000;
        for (var i = 0; i <= Steps; i++)
        {
            var turn = (2.0 * Math.PI * i / Steps) - Math.PI;
            // The angle depends only on the ratio of y to x, so short and long radii must serve
            // equally well.
            foreach (var radius in (ReadOnlySpan<double>)[1e-3, 1.0, 80.0])
            {
                var (y, x) = ((float)(radius * Math.Sin(turn)), (float)(radius * Math.Cos(turn)));
                AssertWithinAFloatStep(Math.Atan2(y, x), Trig.Atan2(y, x), y);
            }

            // Runs from exactly -1 at i = 0 to exactly 1 at i = Steps (400000 / 200000 - 1), so
            // both ends of the domain are met and never passed.
            var cosine = (2f * i / Steps) - 1f;
            AssertWithinAFloatStep(Math.Acos(cosine), Trig.Acos(cosine), cosine);
        }
    }

    // One step of float at the true value's size: the gap to the next float away from zero.
    private static void AssertWithinAFloatStep(double expected, float actual, float input)
    {
        // The absolute value makes BitIncrement move away from zero for negative results too. An
        // expected π/2 allows about 1.2e-7, while an expected 0 allows only the smallest
        // subnormal, about 1.4e-45.
        var size = MathF.Abs((float)expected);
        var step = MathF.BitIncrement(size) - size;
        Assert.True(Math.Abs(actual - expected) <= step, $"at {input:R}: {actual:R}, expected {expected:R} within {step:R}");
    }
}

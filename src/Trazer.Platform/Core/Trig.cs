namespace Trazer.Platform.Core;

/// <summary>
/// Sine, cosine and the arc functions, alike to the bit on every machine: worked out in double precision with
/// + - * / and square roots alone, which IEEE 754 rounds the same everywhere, then rounded once to float.
/// MathF's go to the C library, whose last bits differ from one library and processor to the next.
/// </summary>
/// <remarks>
/// The double results are good to about 1e-13, so each float is within one step of the true value and nearly
/// always the nearest float: for sine and cosine up to |x| = 10⁶ radians, beyond which they stay alike everywhere
/// but lose accuracy. The sine and cosine of NaN or an infinity are NaN.
/// </remarks>
public static class Trig
{
    private const double TwoOverPi = 2.0 / Math.PI;

    // π/2 as the sum of two doubles, the first with 33 significant bits, so that k times it is exact for every quadrant count k below 2²⁰.
    private const double HalfPiHigh = 1.5707963267341256;
    private const double HalfPiLow = 6.077100506506192e-11;
    private const double HalfPi = Math.PI / 2.0;

    public static float Sin(float radians) => SinCos(radians).Sin;

    public static float Cos(float radians) => SinCos(radians).Cos;

    public static (float Sin, float Cos) SinCos(float radians)
    {
        // The nearest multiple of π/2 leaves |r| ≤ π/4, where the series below converge fast.
        var quadrants = Math.Round(radians * TwoOverPi);
        var r = radians - (quadrants * HalfPiHigh) - (quadrants * HalfPiLow);
        var r2 = r * r;

        // Taylor series to r¹³ and r¹⁴: the first terms left out are below 3e-14 for |r| ≤ π/4.
        var sin = r + (r * r2 * (-1.0 / 6 + (r2 * (1.0 / 120 + (r2 * (-1.0 / 5040 + (r2 * (1.0 / 362880 + (r2 * (-1.0 / 39916800 + (r2 / 6227020800.0)))))))))));
        var cos = 1.0 + (r2 * (-0.5 + (r2 * (1.0 / 24 + (r2 * (-1.0 / 720 + (r2 * (1.0 / 40320 + (r2 * (-1.0 / 3628800 + (r2 * (1.0 / 479001600 - (r2 / 87178291200.0)))))))))))));
        return ((long)quadrants & 3) switch
        {
            0 => ((float)sin, (float)cos),
            1 => ((float)cos, (float)-sin),
            2 => ((float)-sin, (float)-cos),
            _ => ((float)-cos, (float)sin),
        };
    }

    /// <summary>The angle of the point (x, y) from the X axis, in (-π, π]; 0 at the origin.</summary>
    public static float Atan2(float y, float x) => (float)Atan2(y, (double)x);

    /// <summary>The angle whose cosine is <paramref name="cosine"/>, in [0, π]; NaN outside [-1, 1].</summary>
    public static float Acos(float cosine) => (float)(2.0 * Atan2(Math.Sqrt(1.0 - cosine), Math.Sqrt(1.0 + cosine)));

    private static double Atan2(double y, double x)
    {
        var across = Math.Abs(x);
        var up = Math.Abs(y);
        var steep = up > across;
        var t = steep ? across / up : up == 0.0 ? 0.0 : up / across;

        // Two halvings, atan t = 2 atan(t / (1 + √(1 + t²))), take t from [0, 1] to [0, tan(π/16)], where the
        // series to t¹⁵ leaves out less than 1e-13.
        t /= 1.0 + Math.Sqrt(1.0 + (t * t));
        t /= 1.0 + Math.Sqrt(1.0 + (t * t));
        var t2 = t * t;
        var angle = 4.0 * t * (1.0 + (t2 * (-1.0 / 3 + (t2 * (1.0 / 5 + (t2 * (-1.0 / 7 + (t2 * (1.0 / 9 + (t2 * (-1.0 / 11 + (t2 * (1.0 / 13 - (t2 / 15.0))))))))))))));
        if (steep)
        {
            angle = HalfPi - angle;
        }

        if (x < 0.0)
        {
            angle = Math.PI - angle;
        }

        return y < 0.0 ? -angle : angle;
    }
}

using System.Numerics;

namespace Trazer.Platform.Core;

/// <summary>
/// Straight-line blends, a product for each end and their sum: the runtime's own Lerp fuses the two into one
/// multiply-add where the processor has one, so its last bits differ from machine to machine. The JIT never
/// fuses a written multiply and add.
/// </summary>
public static class Interpolation
{
    /// <summary>The value a fraction <paramref name="t"/> of the way from <paramref name="from"/> to <paramref name="to"/>; either end exactly at 0 and 1.</summary>
    public static float Lerp(float from, float to, float t) => (from * (1f - t)) + (to * t);

    /// <inheritdoc cref="Lerp(float, float, float)"/>
    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => (from * (1f - t)) + (to * t);
}

using Trazer.Platform.Core;

namespace Trazer;

/// <summary>Oscillators and envelopes for the synthesised sounds; every function of time t in seconds.</summary>
internal static class Synth
{
    public const float Tau = MathF.PI * 2f;

    public static float Sine(float frequency, float t) => Sin(Tau * frequency * t);

    /// <summary>
    /// The sine the sounds are made of. A sample's last bit moves no bike, so the sounds may take the C library's
    /// sine, twice as fast as the engine's own over the million samples made at every start.
    /// </summary>
#pragma warning disable RS0030
    public static float Sin(float radians) => MathF.Sin(radians);
#pragma warning restore RS0030

    /// <summary>A saw built from its first harmonics, so it stays clean of aliasing at this low sample rate.</summary>
    public static float Saw(float frequency, float t, int harmonics = 12)
    {
        var sum = 0f;
        for (var k = 1; k <= harmonics && frequency * k < 10000f; k++)
        {
            sum += Sin(Tau * frequency * k * t) / k;
        }

        return sum * 0.6f;
    }

    /// <summary>A square from its odd harmonics: hollow, like an old arcade chip.</summary>
    public static float Square(float frequency, float t, int harmonics = 7)
    {
        var sum = 0f;
        for (var k = 1; k <= (2 * harmonics) - 1 && frequency * k < 10000f; k += 2)
        {
            sum += Sin(Tau * frequency * k * t) / k;
        }

        return sum * 0.8f;
    }

    public static float Decay(float t, float rate) => MathF.Exp(-rate * t);

    /// <summary>Rises over <paramref name="attack"/> seconds, then decays at <paramref name="rate"/>.</summary>
    public static float Pluck(float t, float attack, float rate) => t < attack ? t / attack : Decay(t - attack, rate);

    /// <summary>Fades in and out over <paramref name="edge"/> seconds at both ends of <paramref name="length"/>.</summary>
    public static float Hold(float t, float length, float edge) => Math.Clamp(Math.Min(t, length - t) / edge, 0f, 1f);

    public static float Noise(GameRandom random) => (random.Value * 2f) - 1f;

    /// <summary>Equal temperament: semitones above A 440.</summary>
    public static float Note(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);
}

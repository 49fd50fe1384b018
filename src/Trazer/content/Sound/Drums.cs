using Trazer.Platform.Core;

namespace Trazer;

/// <summary>The drum kit of the music loops, each hit a short sound to add at a beat.</summary>
internal sealed class Drums(GameRandom random)
{
    public const float KickLength = 0.4f;
    public const float SnareLength = 0.25f;
    public const float HatLength = 0.06f;

    /// <summary>A sine that drops fast in pitch: a thump.</summary>
    public static float Kick(float t) => Synth.Decay(t, 9f) * Synth.Sin(Synth.Tau * ((50f * t) + (1.6f * (1f - Synth.Decay(t, 30f)))));

    public float Snare(float t) => Synth.Decay(t, 18f) * ((0.7f * Synth.Noise(random)) + (0.35f * Synth.Sine(190f, t)));

    // Noise minus its own last sample: only the hiss is left.
    public float Hat(float t)
    {
        var now = Synth.Noise(random);
        var hiss = now - last;
        last = now;
        return 0.5f * Synth.Decay(t, 60f) * hiss;
    }

    private float last;
}

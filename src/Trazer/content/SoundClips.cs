using Trazer.Platform.Audio;
using Trazer.Platform.Core;

namespace Trazer;

/// <summary>
/// The game's sounds, synthesised at start-up (mono, 22,050 Hz): the engine hum, crash, pickup,
/// click, crowd, fireworks and two music loops. Loops hold whole numbers of cycles so they join cleanly.
/// </summary>
public sealed class SoundClips
{
    private const int Rate = 22050;

    private SoundClips(GameRandom noise)
    {
        Engine = Make("Engine", 2f, t => (0.45f * Saw(t * 55f)) + (0.25f * Saw(t * 110.5f)) + (0.1f * MathF.Sin(Tau * 220f * t)));
        Explosion = Make("Explosion", 1.6f, t => Decay(t, 2.2f) * ((0.7f * Noise(noise)) + (0.5f * MathF.Sin(Tau * 48f * t))));
        Pickup = Make("Pickup", 0.4f, t => Decay(t, 6f) * MathF.Sin(Tau * (660f + (1500f * t)) * t));
        Click = Make("Click", 0.06f, t => Decay(t, 70f) * MathF.Sin(Tau * 1800f * t));
        Cheers = Make("Cheers", 2.6f, t => 0.5f * Swell(t, 2.6f) * Noise(noise));
        Firework = Make("Firework", 2f, t => Crackle(noise, t));
        MenuMusic = Make("MenuMusic", 16f, t => Arpeggio(t, 0.5f, [220f, 261.63f, 329.63f, 392f], 0.18f) + Pad(t, 110f, 0.12f));
        BattleMusic = Make("BattleMusic", 16f, t => Arpeggio(t, 0.125f, [220f, 329.63f, 440f, 329.63f, 293.66f, 440f, 587.33f, 440f], 0.16f) + (0.22f * Saw(t * 55f) * Pulse(t, 0.25f)));
    }

    public AudioClip Engine { get; }

    public AudioClip Explosion { get; }

    public AudioClip Pickup { get; }

    public AudioClip Click { get; }

    public AudioClip Cheers { get; }

    public AudioClip Firework { get; }

    public AudioClip MenuMusic { get; }

    public AudioClip BattleMusic { get; }

    private const float Tau = MathF.PI * 2f;

    private static readonly Lazy<SoundClips> SharedClips = new(() => new SoundClips(new GameRandom(20261222)));

    /// <summary>The clips, made once per process: they are immutable assets shared by every scene.</summary>
    public static SoundClips Shared => SharedClips.Value;

    private static AudioClip Make(string name, float seconds, Func<float, float> wave)
    {
        var samples = new float[(int)(seconds * Rate)];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = Math.Clamp(wave(i / (float)Rate), -1f, 1f);
        }

        return new AudioClip(name, samples, 1, Rate);
    }

    private static float Saw(float phase) => (2f * (phase - MathF.Floor(phase))) - 1f;

    private static float Decay(float t, float rate) => MathF.Exp(-rate * t);

    private static float Swell(float t, float length) => MathF.Sin(MathF.PI * Math.Clamp(t / length, 0f, 1f));

    private static float Noise(GameRandom noise) => (noise.Value * 2f) - 1f;

    private static float Pulse(float t, float beat) => Decay(t % beat, 9f);

    private static float Pad(float t, float root, float level) =>
        level * (MathF.Sin(Tau * root * t) + (0.5f * MathF.Sin(Tau * root * 1.5f * t))) * (0.75f + (0.25f * MathF.Sin(Tau * t / 8f)));

    private static float Arpeggio(float t, float step, float[] notes, float level)
    {
        var index = (int)(t / step) % notes.Length;
        var local = t % step;
        return level * Decay(local, 5f) * MathF.Sin(Tau * notes[index] * t);
    }

    private static float Crackle(GameRandom noise, float t)
    {
        // Sparse pops: a sharp decaying burst at the start of each random 60 ms slot that fires.
        var slot = t % 0.06f;
        return noise.Value < 0.02f || slot < 0.004f ? Decay(slot, 300f) * Noise(noise) * 0.8f : 0.15f * Noise(noise) * Decay(slot, 60f);
    }
}

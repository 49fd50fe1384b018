using Trazer.Platform.Core;

namespace Trazer;

/// <summary>
/// A few bars of synth music written into a seamless loop: a chord per bar held by a pad, an
/// arpeggio over the chord, a bass on its root and a drum pattern.
/// </summary>
internal sealed class MusicLoop
{
    private readonly SampleBuffer buffer;
    private readonly float beat;
    private readonly Drums drums;

    public MusicLoop(float beatsPerMinute, int bars, int rate, GameRandom random)
    {
        beat = 60f / beatsPerMinute;
        buffer = new SampleBuffer(bars * 4 * beat, rate);
        drums = new Drums(random);
    }

    public float Bar => 4f * beat;

    public float Beat => beat;

    /// <summary>Holds the chord (semitones from A 440) through the bar with a soft detuned pad.</summary>
    public void Pad(int bar, int[] chord, float level)
    {
        var length = Bar;
        foreach (var note in chord)
        {
            var f = Synth.Note(note);
            buffer.AddPure(bar * Bar, length, t => level * Synth.Hold(t, length, 0.25f) * (Synth.Saw(f, t, 4) + Synth.Saw(f * 1.006f, t, 4)) * 0.5f);
        }
    }

    /// <summary>Plays the chord's notes in turn, up and down, <paramref name="perBeat"/> notes a beat, an octave up.</summary>
    public void Arpeggio(int bar, int[] chord, int perBeat, float level, bool square)
    {
        var step = beat / perBeat;
        int[] order = [.. chord, .. chord.Reverse().Skip(1).SkipLast(1)];
        for (var i = 0; i < 4 * perBeat; i++)
        {
            var f = Synth.Note(order[i % order.Length] + 12);
            buffer.AddPure((bar * Bar) + (i * step), step * 2.5f, t => level * Synth.Pluck(t, 0.004f, 9f) * (square ? Synth.Square(f, t, 5) : Synth.Saw(f, t, 6)));
        }
    }

    /// <summary>The chord's root two octaves down, on the given steps of the bar (of <paramref name="perBeat"/> a beat); odd steps an octave up when <paramref name="octaves"/>.</summary>
    public void Bass(int bar, int root, int perBeat, int[] steps, float level, bool octaves)
    {
        var step = beat / perBeat;
        foreach (var s in steps)
        {
            var f = Synth.Note(root - 24 + (octaves && s % 2 == 1 ? 12 : 0));
            buffer.AddPure((bar * Bar) + (s * step), step * 0.95f, t => level * Synth.Hold(t, step * 0.95f, 0.004f) * Synth.Decay(t, 3f) * ((0.7f * Synth.Saw(f, t, 8)) + (0.5f * Synth.Sine(f, t))));
        }
    }

    public void Kick(int bar, float beatInBar, float level) => buffer.AddPure((bar * Bar) + (beatInBar * beat), Drums.KickLength, t => level * Drums.Kick(t));

    public void Snare(int bar, float beatInBar, float level) => buffer.Add((bar * Bar) + (beatInBar * beat), Drums.SnareLength, t => level * drums.Snare(t));

    public void Hat(int bar, float beatInBar, float level) => buffer.Add((bar * Bar) + (beatInBar * beat), Drums.HatLength, t => level * drums.Hat(t));

    public float[] Finish() => buffer.Normalized(0.8f);
}

using Trazer.Platform.Audio;

namespace Trazer.Desktop.Audio;

/// <summary>
/// Mixes the engine's voices in software into interleaved stereo: each frame's voices set what plays
/// and how loud and where (from <see cref="VoiceLevels"/>); the mix then runs on by itself, buffer by
/// buffer, as the device asks. Clips are resampled by linear interpolation, at their pitch. Levels and pitches
/// that are not numbers, or far out of range, are brought into range here, so no value can stop the sound.
/// </summary>
internal sealed class VoiceMixer(int outputRate)
{
    private const float Headroom = 0.7f;

    // +24 dB and four octaves up: far beyond what the game asks, and still a sound.
    private const float MaxGain = 16f;
    private const float MaxPitch = 16f;

    private readonly Dictionary<long, MixVoice> voices = [];
    private readonly HashSet<long> present = [];
    private readonly List<long> gone = [];
    private bool held;

    public int OutputRate { get; } = outputRate;

    public int VoiceCount => voices.Count;

    /// <summary>Takes what the engine plays this frame: new voices start, gone ones stop, the rest change levels; a held frame holds every voice where it is.</summary>
    public void Take(AudioFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        held = frame.Held;
        if (held)
        {
            return;
        }

        present.Clear();
        foreach (var voice in frame.Voices)
        {
            present.Add(voice.Id);
            if (!voices.TryGetValue(voice.Id, out var playing))
            {
                var start = voice.Started ? 0.0 : voice.Time * voice.Clip.SampleRate;
                playing = new MixVoice(voice.Clip, start);
                voices.Add(voice.Id, playing);
                playing.Current = Gains(VoiceLevels.Of(voice, frame.Listener));
            }

            playing.Loop = voice.Loop;
            playing.Pitch = float.IsNaN(voice.Pitch) ? 1f : Math.Clamp(voice.Pitch, 0f, MaxPitch);
            playing.Target = Gains(VoiceLevels.Of(voice, frame.Listener));
        }

        gone.Clear();
        foreach (var id in voices.Keys)
        {
            if (!present.Contains(id))
            {
                gone.Add(id);
            }
        }

        foreach (var id in gone)
        {
            voices.Remove(id);
        }
    }

    /// <summary>Fills <paramref name="stereo"/> (left, right, left, ...) with the next stretch of the mix, from −1 to 1.</summary>
    public void Mix(Span<float> stereo)
    {
        stereo.Clear();
        var frames = stereo.Length / 2;
        if (frames == 0 || held)
        {
            return;
        }

        foreach (var voice in voices.Values)
        {
            if (!voice.Finished)
            {
                Add(voice, stereo, frames);
            }
        }

        for (var i = 0; i < stereo.Length; i++)
        {
            stereo[i] = SoftClip(stereo[i] * Headroom);
        }
    }

    // A balance pan: the centre plays both sides at the voice's gain, a side fades the other out.
    private static (float Left, float Right) Gains(VoiceLevels levels)
    {
        var gain = float.IsNaN(levels.Gain) ? 0f : Math.Clamp(levels.Gain, 0f, MaxGain);
        var pan = float.IsNaN(levels.Pan) ? 0f : Math.Clamp(levels.Pan, -1f, 1f);
        return (gain * Math.Min(1f, 1f - pan), gain * Math.Min(1f, 1f + pan));
    }

    private void Add(MixVoice voice, Span<float> stereo, int frames)
    {
        var clip = voice.Clip;
        var samples = clip.Samples.Span;
        var channels = clip.Channels;
        var length = clip.FrameCount;
        if (length == 0)
        {
            voice.Finished = true;
            return;
        }

        var step = (double)clip.SampleRate / OutputRate * voice.Pitch;
        var (fromLeft, fromRight) = voice.Current;
        var (toLeft, toRight) = voice.Target;
        var cursor = voice.Cursor;
        for (var i = 0; i < frames; i++)
        {
            if (cursor >= length)
            {
                if (!voice.Loop)
                {
                    voice.Finished = true;
                    break;
                }

                cursor %= length;
            }

            var index = (int)cursor;
            var fraction = (float)(cursor - index);
            var next = index + 1 < length ? index + 1 : voice.Loop ? 0 : index;
            var t = (i + 1f) / frames;
            var left = Sample(samples, channels, index, next, fraction, 0);
            var right = channels > 1 ? Sample(samples, channels, index, next, fraction, 1) : left;
            stereo[2 * i] += left * float.Lerp(fromLeft, toLeft, t);
            stereo[(2 * i) + 1] += right * float.Lerp(fromRight, toRight, t);
            cursor += step;
        }

        voice.Cursor = cursor;
        voice.Current = voice.Target;
    }

    private static float Sample(ReadOnlySpan<float> samples, int channels, int index, int next, float fraction, int channel)
    {
        var a = samples[(index * channels) + channel];
        var b = samples[(next * channels) + channel];
        return a + ((b - a) * fraction);
    }

    // Loud moments are rounded off instead of clipped hard; below the knee the mix passes untouched.
    private static float SoftClip(float x)
    {
        const float knee = 0.75f;
        var magnitude = MathF.Abs(x);
        return magnitude <= knee ? x
            : float.IsNaN(x) ? 0f
            : MathF.CopySign(knee + ((1f - knee) * MathF.Tanh((magnitude - knee) / (1f - knee))), x);
    }
}

using Trazer.Platform.Core.Templates;

namespace Trazer.Platform.Audio;

/// <summary>A sound as PCM samples from −1 to 1, channels interleaved; shared by every source that plays it.</summary>
public sealed class AudioClip : ISharedAsset
{
    private readonly float[] samples;

    /// <summary>Makes a clip from a copy of <paramref name="samples"/>, which must hold whole frames of <paramref name="channels"/> samples.</summary>
    public AudioClip(string name, ReadOnlySpan<float> samples, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        if (samples.Length % channels != 0)
        {
            throw new ArgumentException($"{samples.Length} samples do not make whole frames of {channels} channels.", nameof(samples));
        }

        Name = name;
        Channels = channels;
        SampleRate = sampleRate;
        this.samples = samples.ToArray();
    }

    public string Name { get; }

    public ReadOnlyMemory<float> Samples => samples;

    public int Channels { get; }

    /// <summary>Frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>Samples per channel.</summary>
    public int FrameCount => samples.Length / Channels;

    /// <summary>Playing time in seconds.</summary>
    public float Length => (float)FrameCount / SampleRate;

    public override string ToString() => Name;
}

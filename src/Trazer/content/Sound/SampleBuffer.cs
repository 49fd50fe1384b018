namespace Trazer;

/// <summary>
/// A mono loop being written: sounds are added at a time and wrap round the end, so a tail that runs past it sounds at
/// the start and the loop joins without a seam. The sounds are summed only when the loop is finished, each sample in the
/// order they were added, so stretches of the loop can be summed on several threads and come out the same to the bit.
/// </summary>
internal sealed class SampleBuffer(float seconds, int rate)
{
    // About half a second: a music loop splits into a few dozen stretches, a short effect into one or two.
    private const int StretchLength = 11025;

    private readonly List<Layer> layers = [];

    public int Rate { get; } = rate;

    public int Length { get; } = (int)MathF.Round(seconds * rate);

    public float Seconds => (float)Length / Rate;

    /// <summary>
    /// Adds <paramref name="voice"/>(t) for t from 0 to <paramref name="length"/> seconds, starting at <paramref name="at"/>.
    /// The voice is played through at once, so one that keeps state (a filter, a shared noise source) is called in the order written.
    /// </summary>
    public void Add(float at, float length, Func<float, float> voice)
    {
        var samples = new float[Count(length)];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = voice(Time(i, Rate));
        }

        layers.Add(new Layer(Start(at), samples.Length, samples, null));
    }

    /// <summary>As <see cref="Add"/>, for a voice that depends on t alone: it is worked out while the loop is summed, stretch by stretch, on several threads.</summary>
    public void AddPure(float at, float length, Func<float, float> voice) => layers.Add(new Layer(Start(at), Count(length), null, voice));

    /// <summary>Sums the loop and scales it so its loudest sample reaches <paramref name="peak"/>.</summary>
    public float[] Normalized(float peak)
    {
        var samples = Mixed();
        var loudest = samples.Max(MathF.Abs);
        var scale = loudest > 0f ? peak / loudest : 0f;
        return [.. samples.Select(s => s * scale)];
    }

    private float[] Mixed()
    {
        var samples = new float[Length];
        var stretches = (Length + StretchLength - 1) / StretchLength;
        Parallel.For(0, stretches, s => MixStretch(samples, s * StretchLength, Math.Min(Length, (s + 1) * StretchLength)));
        return samples;
    }

    // Every layer in the order added, each over the laps it makes round the loop, kept to the samples from..to.
    private void MixStretch(float[] samples, int from, int to)
    {
        foreach (var layer in layers)
        {
            var index = layer.Start;
            for (var lapStart = 0; lapStart < layer.Count; lapStart += Length - index, index = 0)
            {
                var lapEnd = Math.Min(layer.Count - lapStart, Length - index) + index;
                var offset = lapStart - index;
                for (var j = Math.Max(index, from); j < Math.Min(lapEnd, to); j++)
                {
                    samples[j] += layer.Sample(j + offset, Rate);
                }
            }
        }
    }

    private int Start(float at) => (int)MathF.Round(at * Rate) % Length;

    private int Count(float length) => (int)(length * Rate);

    private static float Time(int i, int rate) => i / (float)rate;

    /// <summary>A sound at its first sample: played through already, or a pure voice to work out sample by sample.</summary>
    private sealed record Layer(int Start, int Count, float[]? Played, Func<float, float>? Voice)
    {
        public float Sample(int i, int rate) => Played is { } played ? played[i] : Voice!(Time(i, rate));
    }
}

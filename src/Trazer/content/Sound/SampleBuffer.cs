namespace Trazer;

/// <summary>A mono loop being written: sounds are added at a time and wrap round the end, so a tail that runs past it sounds at the start and the loop joins without a seam.</summary>
internal sealed class SampleBuffer(float seconds, int rate)
{
    public int Rate { get; } = rate;

    public float[] Samples { get; } = new float[(int)MathF.Round(seconds * rate)];

    public float Seconds => (float)Samples.Length / Rate;

    /// <summary>Adds <paramref name="voice"/>(t) for t from 0 to <paramref name="length"/> seconds, starting at <paramref name="at"/>.</summary>
    public void Add(float at, float length, Func<float, float> voice)
    {
        var start = (int)MathF.Round(at * Rate);
        var count = (int)(length * Rate);
        for (var i = 0; i < count; i++)
        {
            var index = (start + i) % Samples.Length;
            Samples[index] += voice(i / (float)Rate);
        }
    }

    /// <summary>Scales the loop so its loudest sample reaches <paramref name="peak"/>.</summary>
    public float[] Normalized(float peak)
    {
        var loudest = Samples.Max(MathF.Abs);
        var scale = loudest > 0f ? peak / loudest : 0f;
        return [.. Samples.Select(s => s * scale)];
    }
}

namespace Trazer.Platform.Audio;

/// <summary>One clip playing on a source, its own clip or a one-shot, timed in game time; a value, so a sound started makes no object.</summary>
internal struct Playback(long id, AudioClip clip, float volumeScale, double startedAt)
{
    // Frame times are floats; without a little slack a clip would now and then outlast its length by a frame.
    private const double Tolerance = 1e-6;

    private double lastAt = startedAt;

    /// <summary>Tells the output which sound this is from one frame to the next.</summary>
    public readonly long Id { get; } = id;

    public readonly AudioClip Clip { get; } = clip;

    public readonly float VolumeScale { get; } = volumeScale;

    /// <summary>Seconds into the clip's current pass.</summary>
    public double Position { get; private set; }

    /// <summary>Moves on to game time <paramref name="now"/> at <paramref name="rate"/> clip seconds per second; false once the clip has played out.</summary>
    public bool AdvanceTo(double now, bool loop, float rate)
    {
        Position += (now - lastAt) * rate;
        lastAt = now;
        double length = Clip.Length;
        if (Position + Tolerance < length)
        {
            return true;
        }

        if (!loop || length <= 0)
        {
            return false;
        }

        Position = Math.Max(0, Position - (length * Math.Floor((Position + Tolerance) / length)));
        return true;
    }
}

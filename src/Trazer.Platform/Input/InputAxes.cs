namespace Trazer.Platform.Input;

/// <summary>
/// Named axes, each fed by any number of sources. The runtime reads every source once a frame,
/// after the fixed steps and before the frame callbacks, and the value holds for the rest of that
/// frame. Of several sources the one of largest magnitude wins (the first registered on a tie), so
/// a key and a stick held together do not add up. Values are not clamped.
/// </summary>
public sealed class InputAxes
{
    private readonly Dictionary<string, List<IAxisSource>> sources = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> values = new(StringComparer.Ordinal);

    /// <summary>The axis value of this frame; 0 for an axis no source feeds.</summary>
    public float GetAxis(string axis)
    {
        ArgumentNullException.ThrowIfNull(axis);
        return values.GetValueOrDefault(axis);
    }

    /// <summary>Feeds <paramref name="axis"/> from <paramref name="source"/>, from the next frame's reading on.</summary>
    public void AddSource(string axis, IAxisSource source)
    {
        ArgumentNullException.ThrowIfNull(axis);
        ArgumentNullException.ThrowIfNull(source);
        if (!sources.TryGetValue(axis, out var feeding))
        {
            feeding = [];
            sources[axis] = feeding;
        }

        if (!feeding.Contains(source))
        {
            feeding.Add(source);
        }
    }

    /// <summary>Stops feeding <paramref name="axis"/> from <paramref name="source"/>; false if it did not.</summary>
    public bool RemoveSource(string axis, IAxisSource source)
    {
        ArgumentNullException.ThrowIfNull(axis);
        return sources.TryGetValue(axis, out var feeding) && feeding.Remove(source);
    }

    internal void Poll(float deltaTime)
    {
        foreach (var (axis, feeding) in sources)
        {
            var strongest = 0f;
            foreach (var source in feeding)
            {
                var value = source.Read(axis, deltaTime);
                if (MathF.Abs(value) > MathF.Abs(strongest))
                {
                    strongest = value;
                }
            }

            values[axis] = strongest;
        }
    }
}

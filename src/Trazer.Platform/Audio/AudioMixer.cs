using Trazer.Platform.Core.Templates;

namespace Trazer.Platform.Audio;

/// <summary>
/// A mix bus that sources play through. Each exposed parameter is a level in decibels on the bus
/// (0 dB until set); the bus's gain is the product of their gains. Only the parameters declared
/// when the mixer is made can be set.
/// </summary>
public sealed class AudioMixer : ISharedAsset
{
    private readonly Dictionary<string, float> levels = new(StringComparer.Ordinal);

    public AudioMixer(string name, params ReadOnlySpan<string> exposedParameters)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        foreach (var parameter in exposedParameters)
        {
            ArgumentNullException.ThrowIfNull(parameter, nameof(exposedParameters));
            if (!levels.TryAdd(parameter, 0f))
            {
                throw new ArgumentException($"\"{parameter}\" is exposed twice.", nameof(exposedParameters));
            }
        }
    }

    public string Name { get; }

    public IReadOnlyCollection<string> ExposedParameters => levels.Keys;

    /// <summary>The linear gain of the bus, from its levels.</summary>
    public float Gain { get; private set; } = 1f;

    /// <summary>Sets an exposed level in decibels; false, and nothing changes, for a name that is not exposed.</summary>
    public bool SetFloat(string name, float decibels)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (float.IsNaN(decibels))
        {
            throw new ArgumentOutOfRangeException(nameof(decibels), decibels, "A level must be a number of decibels.");
        }

        if (!levels.ContainsKey(name))
        {
            return false;
        }

        levels[name] = decibels;
        var gain = 1f;
        foreach (var level in levels.Values)
        {
            gain *= Decibels.ToGain(level);
        }

        Gain = gain;
        return true;
    }

    public bool TryGetFloat(string name, out float decibels)
    {
        ArgumentNullException.ThrowIfNull(name);
        return levels.TryGetValue(name, out decibels);
    }

    public override string ToString() => Name;
}

namespace Trazer.Platform.Haptics;

/// <summary>
/// Short haptic pulses. A desktop has no vibration motor, so pulses are kept as a record of what the
/// game asked for (the backend may turn them into a gamepad rumble or a screen shake).
/// </summary>
public sealed class HapticsDevice
{
    private readonly List<HapticImpact> impacts = [];

    /// <summary>Every pulse asked for so far, oldest first.</summary>
    public IReadOnlyList<HapticImpact> Impacts => impacts;

    /// <summary>Raised for each pulse, for a backend that can show it.</summary>
    public event Action<HapticImpact>? Played;

    /// <summary>Makes room in the record for <paramref name="count"/> more pulses, so that playing them later takes no memory.</summary>
    public void MakeRoomFor(int count) => impacts.EnsureCapacity(impacts.Count + count);

    public void Play(HapticImpact impact)
    {
        impacts.Add(impact);
        Played?.Invoke(impact);
    }
}

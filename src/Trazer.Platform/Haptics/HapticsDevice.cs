using Trazer.Platform.Core;

namespace Trazer.Platform.Haptics;

/// <summary>
/// Short haptic pulses. A desktop has no vibration motor, so pulses are kept as a record of what the
/// game asked for (the backend may turn them into a gamepad rumble or a screen shake).
/// </summary>
public sealed class HapticsDevice
{
    /// <summary>How many of the latest pulses <see cref="Impacts"/> keeps.</summary>
    public const int Kept = 256;

    private readonly RecentRecords<HapticImpact> impacts = new(Kept);

    /// <summary>The latest pulses asked for, oldest first.</summary>
    public IReadOnlyList<HapticImpact> Impacts => impacts;

    /// <summary>Raised for each pulse, for a backend that can show it.</summary>
    public event Action<HapticImpact>? Played;

    public void Play(HapticImpact impact)
    {
        impacts.Add(impact);
        Played?.Invoke(impact);
    }
}

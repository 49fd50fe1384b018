namespace Trazer.Platform.Haptics;

/// <summary>How strong a haptic pulse is.</summary>
public enum HapticImpact
{
    Light,
    Medium,
}

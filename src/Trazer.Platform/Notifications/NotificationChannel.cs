namespace Trazer.Platform.Notifications;

/// <summary>A named kind of notification and how the device presents it; registering one again with the same id replaces it.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description)
{
    public NotificationImportance Importance { get; init; } = NotificationImportance.Default;

    public bool CanShowBadge { get; init; } = true;

    public bool EnableLights { get; init; }

    public bool EnableVibration { get; init; }

    public bool CanBypassDoNotDisturb { get; init; }

    public LockScreenVisibility LockScreenVisibility { get; init; } = LockScreenVisibility.Public;

    /// <summary>Vibration on and off times in milliseconds; none for the device's own.</summary>
    public IReadOnlyList<long>? VibrationPattern { get; init; }
}

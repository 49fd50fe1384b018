namespace Trazer.Platform.Notifications;

/// <summary>
/// What to show and when: first at <see cref="FireTime"/> (local time; one in the past shows at once), then every
/// <see cref="RepeatInterval"/>. Without an interval, or with one of zero or less, it shows once; a positive one
/// shorter than <see cref="MinRepeatInterval"/> is not scheduled.
/// </summary>
public sealed record Notification(string Title, string Text, DateTime FireTime, TimeSpan? RepeatInterval = null)
{
    /// <summary>The most often a notification may repeat; more often would flood the desktop.</summary>
    public static readonly TimeSpan MinRepeatInterval = TimeSpan.FromMinutes(1);

    internal bool RepeatsTooOften => RepeatInterval is { } interval && interval > TimeSpan.Zero && interval < MinRepeatInterval;
}

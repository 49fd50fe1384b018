namespace Trazer.Platform.Notifications;

/// <summary>
/// What to show and when: first at <see cref="FireTime"/> (local time; one in the past shows at once), then every
/// <see cref="RepeatInterval"/>. Without an interval, or with one of zero or less, it shows once.
/// </summary>
public sealed record Notification(string Title, string Text, DateTime FireTime, TimeSpan? RepeatInterval = null);

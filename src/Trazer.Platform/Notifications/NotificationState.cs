namespace Trazer.Platform.Notifications;

/// <summary>What the schedule file keeps: the channels, the waiting notifications and the next id to give.</summary>
internal sealed class NotificationState
{
    public List<NotificationChannel> Channels { get; init; } = [];

    public List<ScheduledNotification> Scheduled { get; init; } = [];

    public int NextId { get; set; } = 1;
}

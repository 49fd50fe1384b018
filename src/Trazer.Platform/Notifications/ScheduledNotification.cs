namespace Trazer.Platform.Notifications;

/// <summary>A notification waiting for its next fire time, under the id the center gave it.</summary>
public sealed record ScheduledNotification(int Id, string ChannelId, Notification Notification);

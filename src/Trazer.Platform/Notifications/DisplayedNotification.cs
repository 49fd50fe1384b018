namespace Trazer.Platform.Notifications;

/// <summary>A notification that has fired and is on display until it is cancelled.</summary>
public sealed record DisplayedNotification(int Id, string ChannelId, string Title, string Text, DateTime ShownAt);

namespace Trazer.Platform.Notifications;

/// <summary>How strongly a channel's notifications ask for attention.</summary>
public enum NotificationImportance
{
    None = 0,
    Low = 2,
    Default = 3,
    High = 4,
}

namespace Trazer.Platform.Notifications;

/// <summary>How much of a notification a locked screen shows.</summary>
public enum LockScreenVisibility
{
    Secret = -1,
    Private = 0,
    Public = 1,
}

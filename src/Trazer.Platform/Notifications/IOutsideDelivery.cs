namespace Trazer.Platform.Notifications;

/// <summary>
/// A service outside the game (a user service manager's timers) that shows scheduled notifications at their
/// times even while the game is closed. Failures are logged, never thrown.
/// </summary>
public interface IOutsideDelivery
{
    /// <summary>Takes over a scheduled notification, replacing one of the same id it may still hold.</summary>
    void Schedule(ScheduledNotification scheduled);

    /// <summary>Drops the notification of that id, if it holds one.</summary>
    void Withdraw(int id);

    /// <summary>The service refused a notification handed over: the game shows what falls due itself, as without one.</summary>
    bool Refused { get; }
}

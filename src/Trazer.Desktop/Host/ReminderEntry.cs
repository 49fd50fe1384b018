using Trazer.Desktop.Bus;
using Trazer.Platform.Core;
using Trazer.Platform.Notifications;

namespace Trazer.Desktop.Host;

/// <summary>
/// The game's reminder entry, started by the user's service manager when a reminder's timer elapses: it shows that
/// one reminder as a desktop notification, read from the game's reminder schedule, and exits. No window opens.
/// </summary>
internal static class ReminderEntry
{
    private static readonly TimeSpan SendWait = TimeSpan.FromSeconds(3);

    /// <summary>Shows reminder <paramref name="id"/> through the bus at <paramref name="busAddress"/> (the session's when none is given); returns the exit code.</summary>
    public static int Show(int id, GamePaths paths, IClock clock, string? busAddress = null)
    {
        ArgumentNullException.ThrowIfNull(paths);
        var log = new ErrorLog();
        ErrorLogSinks.AttachTerminal(log);
        _ = ErrorLogSinks.AttachFile(log, paths.ErrorLogFile, clock);

        // A reminder cancelled since its timer was set shows nothing.
        if (NotificationCenter.Find(paths.ReminderScheduleFile, id, log) is not { } scheduled)
        {
            log.Write($"reminder {id}: no longer scheduled, nothing shown");
            return ExitCode.Success;
        }

        var fallback = new NotifySendNotifier(log);
        using var bus = SessionBus.TryConnect(log, busAddress);
        if (bus is null)
        {
            fallback.Show(scheduled.Notification.Title, scheduled.Notification.Text);
            return ExitCode.Success;
        }

        var notifier = new BusNotifier(bus, log, fallback, new ShownNotifications(paths.ShownNotificationsFile));
        notifier.Show(scheduled.Notification.Title, scheduled.Notification.Text);
        switch (notifier.WaitUntilSent(SendWait))
        {
            case true:
                return ExitCode.Success;
            case null:
                // A server that failed the call said so as it failed; one that never answers says nothing of its own.
                log.Write($"reminder {id}: the notification server gave no answer within {SendWait.TotalSeconds:0} s");
                return ExitCode.Failure;
            default:
                return ExitCode.Failure;
        }
    }
}

using Tmds.DBus.Protocol;
using Trazer.Platform.Core;
using Trazer.Platform.Notifications;

namespace Trazer.Desktop.Bus;

/// <summary>
/// Hands the runtime the desktop's services on the session bus: notifications that can be withdrawn, the screen
/// kept awake, and, where the user's service manager is on the bus, reminders that reach a closed game.
/// </summary>
internal sealed class DesktopBus : IDisposable
{
    private readonly DBusConnection connection;
    private readonly ScreenAwake screenAwake;
    private readonly Runtime runtime;

    private DesktopBus(Runtime runtime, DBusConnection connection, ReminderEntryCommand entry)
    {
        this.runtime = runtime;
        this.connection = connection;
        screenAwake = new ScreenAwake(connection, runtime.ErrorLog);
        var fallback = runtime.Notifications.DesktopNotifier ?? new NotifySendNotifier(runtime.ErrorLog);
        var kept = runtime.Options.Paths is { } paths ? new ShownNotifications(paths.ShownNotificationsFile) : null;
        runtime.Notifications.DesktopNotifier = new BusNotifier(connection, runtime.ErrorLog, fallback, kept);
        runtime.Device.CanKeepScreenAwake = true;
        if (SessionBus.HasOwner(connection, ReminderTimers.Service))
        {
            runtime.Notifications.OutsideDelivery = new ReminderTimers(connection, runtime.ErrorLog, runtime.Clock, entry);
        }
        else
        {
            runtime.ErrorLog.Write("reminders: no user service manager on the session bus; reminders show while the game runs");
        }
    }

    /// <summary>Attaches the services over a connection to the session bus (see <see cref="SessionBus.Connect"/>); the bus is closed with it.</summary>
    public static DesktopBus Over(Runtime runtime, DBusConnection connection, ReminderEntryCommand entry)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(connection);
        ArgumentNullException.ThrowIfNull(entry);
        return new DesktopBus(runtime, connection, entry);
    }

    /// <summary>Once a frame: follows the game's request to keep the screen awake.</summary>
    public void Update() => screenAwake.Follow(runtime.Device.ScreenAwakeRequested);

    public void Dispose()
    {
        screenAwake.Dispose();
        connection.Dispose();
    }
}

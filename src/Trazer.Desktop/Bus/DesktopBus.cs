using Tmds.DBus.Protocol;
using Trazer.Platform.Core;
using Trazer.Platform.Notifications;

namespace Trazer.Desktop.Bus;

/// <summary>Hands the runtime the desktop's services on the session bus: notifications that can be withdrawn, and the screen kept awake.</summary>
internal sealed class DesktopBus : IDisposable
{
    private readonly DBusConnection connection;
    private readonly ScreenAwake screenAwake;
    private readonly Runtime runtime;

    private DesktopBus(Runtime runtime, DBusConnection connection)
    {
        this.runtime = runtime;
        this.connection = connection;
        screenAwake = new ScreenAwake(connection, runtime.ErrorLog);
        var fallback = runtime.Notifications.DesktopNotifier ?? new NotifySendNotifier(runtime.ErrorLog);
        runtime.Notifications.DesktopNotifier = new BusNotifier(connection, runtime.ErrorLog, fallback);
        runtime.Device.CanKeepScreenAwake = true;
    }

    /// <summary>Connects and attaches the services, or leaves the runtime as it is where there is no bus (said in one line).</summary>
    public static DesktopBus? Attach(Runtime runtime, string? address = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return SessionBus.TryConnect(runtime.ErrorLog, address) is { } connection ? new DesktopBus(runtime, connection) : null;
    }

    /// <summary>Once a frame: follows the game's request to keep the screen awake.</summary>
    public void Update() => screenAwake.Follow(runtime.Device.ScreenAwakeRequested);

    public void Dispose()
    {
        screenAwake.Dispose();
        connection.Dispose();
    }
}

using System.Runtime.InteropServices;

namespace Trazer.Desktop.Window;

/// <summary>
/// A connection of the game's own to the X display, opened through Xlib as the library's window will be, so a
/// display or screen that cannot open is found before the library crashes on it. It is held until the window is
/// open: an X server that loses its last client resets, and refuses the next one while it does.
/// </summary>
internal sealed class HeldDisplay : IDisposable
{
    private const string Xlib = "libX11.so.6";

    private IntPtr connection;

    private HeldDisplay(IntPtr connection) => this.connection = connection;

    /// <summary>Opens <paramref name="display"/>; returns why it could not, or null with <paramref name="held"/> set.</summary>
    public static string? TryOpen(string display, out HeldDisplay? held)
    {
        held = null;
        IntPtr connection;
        try
        {
            connection = XOpenDisplay(display);
        }
        catch (DllNotFoundException)
        {
            return $"the X client library {Xlib} is not installed";
        }

        if (connection == IntPtr.Zero)
        {
            // Xlib refuses a screen the server does not have, and a server that does not let this user in.
            return $"the X server of DISPLAY {display} does not let the game open that display and screen";
        }

        held = new HeldDisplay(connection);
        return null;
    }

    public void Dispose()
    {
        if (connection != IntPtr.Zero)
        {
            _ = XCloseDisplay(connection);
            connection = IntPtr.Zero;
        }
    }

    [DllImport(Xlib)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport(Xlib)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int XCloseDisplay(IntPtr display);
}

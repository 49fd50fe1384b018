using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Trazer.Desktop.Window;

/// <summary>
/// On Linux the library opens its window through an X server and, when there is none or it lacks the
/// screen asked for, crashes the process instead of reporting it; so the game first opens that display and
/// screen itself through Xlib, as the library will, and asks whether a server answers there to say why it could not.
/// </summary>
internal static class DisplayCheck
{
    private const int FirstX11Port = 6000;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(2);

    /// <summary>
    /// Why no window can open, or null when one should; then <paramref name="held"/> is the game's own connection to
    /// the display, to be closed once the window is open (on Linux).
    /// </summary>
    public static string? Problem(string? display, out HeldDisplay? held)
    {
        held = null;
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        if (string.IsNullOrWhiteSpace(display))
        {
            return "DISPLAY is not set (on a machine without a screen, run the game under xvfb-run)";
        }

        var colon = display.LastIndexOf(':');
        var parts = colon < 0 ? [string.Empty] : display[(colon + 1)..].Split('.');
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var displayNumber)
            || displayNumber > IPEndPoint.MaxPort - FirstX11Port
            || !IsScreenNumber(parts))
        {
            return $"DISPLAY '{display}' is not an X display name";
        }

        var host = display[..colon];
        if (host is not ("" or "unix"))
        {
            // A remote server that does not answer could keep Xlib waiting for minutes.
            return !RemoteServerAnswers(host, displayNumber) ? NoServer(display) : HeldDisplay.TryOpen(display, out held);
        }

        // Locally Xlib fails at once, so the sockets are asked only to say why it did.
        var problem = HeldDisplay.TryOpen(display, out held);
        return problem is null || LocalServerAnswers(displayNumber) ? problem : NoServer(display);
    }

    private static string NoServer(string display) => $"no X server answers on DISPLAY {display}";

    // Xlib reads the screen with atoi: past int's range (":0.2147483648") the library crashed the process, and a
    // negative one (":0.-1") printed Xlib's fatal error. A server counts its screens in a byte.
    private static bool IsScreenNumber(string[] parts) =>
        parts.Length == 1 || (parts.Length == 2 && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var screen) && screen <= MostScreens);

    private const int MostScreens = 255;

    // X servers listen on a socket file and, on Linux, on the same name in the abstract namespace.
    private static bool LocalServerAnswers(int displayNumber)
    {
        var path = $"/tmp/.X11-unix/X{displayNumber}";
        return Answers(new UnixDomainSocketEndPoint(path)) || Answers(new UnixDomainSocketEndPoint("\0" + path));
    }

    private static bool RemoteServerAnswers(string host, int displayNumber)
    {
        using var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
        try
        {
            return socket.ConnectAsync(host, FirstX11Port + displayNumber).Wait(Patience);
        }
        catch (AggregateException)
        {
            return false;
        }
    }

    private static bool Answers(EndPoint endPoint)
    {
        using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            socket.Connect(endPoint);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}

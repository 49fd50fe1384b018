using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Trazer.Desktop.Window;

/// <summary>
/// On Linux the library opens its window through an X server and, when there is none, crashes the
/// process instead of reporting it; so the game first checks that DISPLAY names a server that answers.
/// </summary>
internal static class DisplayCheck
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(2);

    /// <summary>Why no window can open, or null when one should.</summary>
    public static string? Problem(string? display)
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        if (string.IsNullOrWhiteSpace(display))
        {
            return "DISPLAY is not set (on a machine without a screen, run the game under xvfb-run)";
        }

        var colon = display.LastIndexOf(':');
        var number = colon < 0 ? string.Empty : display[(colon + 1)..].Split('.')[0];
        if (!int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out var displayNumber))
        {
            return $"DISPLAY '{display}' is not an X display name";
        }

        var host = display[..colon];
        var answers = host is "" or "unix" ? LocalServerAnswers(displayNumber) : RemoteServerAnswers(host, displayNumber);
        return answers ? null : $"no X server answers on DISPLAY {display}";
    }

    // X servers listen on a socket file and, on Linux, on the same name in the abstract namespace.
    private static bool LocalServerAnswers(int displayNumber)
    {
        var path = $"/tmp/.X11-unix/X{displayNumber}";
        return Answers(new UnixDomainSocketEndPoint(path)) || Answers(new UnixDomainSocketEndPoint("\0" + path));
    }

    private static bool RemoteServerAnswers(string host, int displayNumber)
    {
        const int FirstX11Port = 6000;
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

using System.Runtime.InteropServices;

namespace Trazer.Desktop.Input;

/// <summary>
/// The left button's presses and releases as the X server reports them, on a connection of our own
/// with the input extension's raw button events: the server queues every one, so a press and release
/// that both land between two frames (a touchpad tap) are both read, in order. Raw events carry no
/// window, so the caller keeps only those made while the game's window has the focus and the pointer.
/// </summary>
internal sealed class RawButtonEvents : IButtonEvents, IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string XInput = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int AllMasterDevices = 1;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int LeftButton = 1;

    // XEvent is a union of 24 longs; the cookie fields sit at these offsets on 64-bit machines.
    private const int EventSize = 24 * 8;
    private const int CookieExtension = 32;
    private const int CookieEventType = 36;
    private const int CookieData = 48;
    private const int RawEventDetail = 56;

    private readonly IntPtr display;
    private readonly IntPtr eventBuffer;
    private readonly int extensionOpcode;
    private readonly Func<bool> accepting;

    private RawButtonEvents(IntPtr display, int extensionOpcode, Func<bool> accepting)
    {
        this.display = display;
        this.extensionOpcode = extensionOpcode;
        this.accepting = accepting;
        eventBuffer = Marshal.AllocHGlobal(EventSize);
    }

    /// <summary>Opens the stream, or gives why it cannot (no X server, an input extension older than 2.1); events count only while <paramref name="accepting"/> holds.</summary>
    public static RawButtonEvents? TryOpen(Func<bool> accepting, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(accepting);
        IntPtr display;
        try
        {
            display = XOpenDisplay(IntPtr.Zero);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            problem = e.Message;
            return null;
        }

        if (display == IntPtr.Zero)
        {
            problem = "no X display";
            return null;
        }

        // 2.1 and later deliver raw events during the implicit grab of a held button, so releases arrive too.
        int major = 2, minor = 2;
        try
        {
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0 || minor < 1)
            {
                problem = "the X server has no input extension 2.1 or later";
                _ = XCloseDisplay(display);
                return null;
            }

            SelectRawButtons(display);
            problem = null;
            return new RawButtonEvents(display, opcode, accepting);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _ = XCloseDisplay(display);
            problem = e.Message;
            return null;
        }
    }

    public void Read(List<bool> changes)
    {
        ArgumentNullException.ThrowIfNull(changes);
        var counting = accepting();
        while (XPending(display) > 0)
        {
            _ = XNextEvent(display, eventBuffer);
            if (Marshal.ReadInt32(eventBuffer) != GenericEvent || Marshal.ReadInt32(eventBuffer, CookieExtension) != extensionOpcode
                || XGetEventData(display, eventBuffer) == 0)
            {
                continue;
            }

            var type = Marshal.ReadInt32(eventBuffer, CookieEventType);
            var button = Marshal.ReadInt32(Marshal.ReadIntPtr(eventBuffer, CookieData), RawEventDetail);
            XFreeEventData(display, eventBuffer);
            if (counting && button == LeftButton && type is RawButtonPress or RawButtonRelease)
            {
                changes.Add(type == RawButtonPress);
            }
        }
    }

    public void Dispose()
    {
        _ = XCloseDisplay(display);
        Marshal.FreeHGlobal(eventBuffer);
    }

    private static void SelectRawButtons(IntPtr display)
    {
        // One bit per event type: bytes 1 and 2 of the mask hold types 15 and 16.
        var bits = Marshal.AllocHGlobal(4);
        try
        {
            Marshal.WriteInt32(bits, (1 << RawButtonPress) | (1 << RawButtonRelease));
            var mask = new EventMask { DeviceId = AllMasterDevices, Length = 3, Bits = bits };
            _ = XISelectEvents(display, XDefaultRootWindow(display), ref mask, 1);
            _ = XFlush(display);
        }
        finally
        {
            Marshal.FreeHGlobal(bits);
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int Length;
        public IntPtr Bits;
    }

    [DllImport(X11)]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport(X11)]
    private static extern nuint XDefaultRootWindow(IntPtr display);

    [DllImport(X11, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [DllImport(X11)]
    private static extern int XPending(IntPtr display);

    [DllImport(X11)]
    private static extern int XNextEvent(IntPtr display, IntPtr xevent);

    [DllImport(X11)]
    private static extern int XGetEventData(IntPtr display, IntPtr cookie);

    [DllImport(X11)]
    private static extern void XFreeEventData(IntPtr display, IntPtr cookie);

    [DllImport(X11)]
    private static extern int XFlush(IntPtr display);

    [DllImport(XInput)]
    private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [DllImport(XInput)]
    private static extern int XISelectEvents(IntPtr display, nuint window, ref EventMask mask, int count);
}

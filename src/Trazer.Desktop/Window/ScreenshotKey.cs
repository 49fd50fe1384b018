using System.Runtime.InteropServices;
using Raylib_cs;
using Trazer.Desktop.Input;

namespace Trazer.Desktop.Window;

/// <summary>
/// F12 for the game's own screenshots. The library has an F12 of its own: when it sees the key go
/// down at the end of a frame it writes "screenshotNNN.png" into the working directory (a GIF on
/// Ctrl+F12). So the game keeps F12 held down in the library's key state, where a press can then
/// never register, and reads the presses from the library's queue of pressed keys instead.
/// </summary>
internal static class ScreenshotKey
{
    // The library's automation event "key down": frame, type, then the key as the first parameter.
    private const int KeyDownEventType = 2;

    /// <summary>Whether F12 was pressed this frame; call once a frame, before the frame ends.</summary>
    public static bool ReadPress(FrameInput input)
    {
        ArgumentNullException.ThrowIfNull(input);
        var pressed = input.WasPressed(KeyboardKey.F12);
        ReadOnlySpan<int> keyDown = [0, KeyDownEventType, (int)KeyboardKey.F12, 0, 0, 0];
        Raylib.PlayAutomationEvent(MemoryMarshal.Read<AutomationEvent>(MemoryMarshal.AsBytes(keyDown)));
        return pressed;
    }
}

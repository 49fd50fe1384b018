using System.Numerics;
using Raylib_cs;
using Trazer.Platform.UI;

namespace Trazer.Desktop.Input;

/// <summary>
/// Hands the UI this frame's window size, mouse, typed characters and keys, just before the frame runs. While a
/// key-binding field listens, the first key pressed goes to it and no key does anything else that frame.
/// </summary>
internal sealed class PointerAndKeys
{
    private Vector2? lastPointer;

    /// <summary>Feeds this frame's input; returns whether a key-binding field took the keys.</summary>
    public bool Feed(UiSystem ui, FrameInput input)
    {
        ArgumentNullException.ThrowIfNull(ui);
        ArgumentNullException.ThrowIfNull(input);
        ui.WindowSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var pointer = Raylib.GetMousePosition();
        if (lastPointer != pointer)
        {
            ui.MovePointer(pointer);
            lastPointer = pointer;
        }

        foreach (var pressed in input.ButtonChanges)
        {
            if (pressed)
            {
                ui.PressPointer();
            }
            else
            {
                ui.ReleasePointer();
            }
        }

        // F11 and F12 keep their own jobs (fullscreen, screenshot) and are never bound.
        if (ui.IsCapturingKey && input.PressedKeys.FirstOrDefault(static k => k is not (KeyboardKey.F11 or KeyboardKey.F12)) is not KeyboardKey.Null and var key)
        {
            ui.PressNamedKey(key.ToString());
            return true;
        }

        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            ui.TypeText(char.ConvertFromUtf32(c));
        }

        if (input.WasPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace))
        {
            ui.PressKey(UiKey.Backspace);
        }

        if (input.WasPressed(KeyboardKey.Enter) || input.WasPressed(KeyboardKey.KpEnter))
        {
            ui.PressKey(UiKey.Enter);
        }

        if (input.WasPressed(KeyboardKey.Tab))
        {
            ui.PressKey(UiKey.Tab);
        }

        return false;
    }
}

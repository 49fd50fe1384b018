using System.Numerics;
using Raylib_cs;
using Trazer.Platform.UI;

namespace Trazer.Desktop.Input;

/// <summary>Hands the UI this frame's window size, mouse, typed characters and keys, just before the frame runs.</summary>
internal sealed class PointerAndKeys
{
    private Vector2? lastPointer;

    public void Feed(UiSystem ui, FrameInput input)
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
    }
}

using System.Numerics;
using Raylib_cs;
using Trazer.Platform.UI;

namespace Trazer.Desktop.Input;

/// <summary>Hands the UI this frame's window size, mouse, typed characters and keys, just before the frame runs.</summary>
internal sealed class PointerAndKeys
{
    private Vector2? lastPointer;

    public void Feed(UiSystem ui)
    {
        ArgumentNullException.ThrowIfNull(ui);
        ui.WindowSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var pointer = Raylib.GetMousePosition();
        if (lastPointer != pointer)
        {
            ui.MovePointer(pointer);
            lastPointer = pointer;
        }

        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            ui.PressPointer();
        }

        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            ui.ReleasePointer();
        }

        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            ui.TypeText(char.ConvertFromUtf32(c));
        }

        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace))
        {
            ui.PressKey(UiKey.Backspace);
        }

        if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter))
        {
            ui.PressKey(UiKey.Enter);
        }

        if (Raylib.IsKeyPressed(KeyboardKey.Tab))
        {
            ui.PressKey(UiKey.Tab);
        }
    }
}

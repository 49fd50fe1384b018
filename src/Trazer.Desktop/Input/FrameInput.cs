using Raylib_cs;

namespace Trazer.Desktop.Input;

/// <summary>
/// This frame's keys and mouse button, taken once at the start of the frame from queues that keep every
/// press: the library's queue of pressed keys and a stream of button events. A key or button pressed
/// and released between two frames is still pressed for this frame, and held for it too, so a tap
/// always counts. The game steps at its own rate, so a key tapped in a frame that runs no step stays
/// held until a step has seen it.
/// </summary>
internal sealed class FrameInput(IButtonEvents buttons)
{
    private readonly List<KeyboardKey> pressedKeys = [];
    private readonly List<KeyboardKey> pressedSinceStep = [];
    private readonly List<bool> buttonChanges = [];
    private bool buttonDown;

    /// <summary>The keys pressed since the last frame, in the order they went down.</summary>
    public IReadOnlyList<KeyboardKey> PressedKeys => pressedKeys;

    /// <summary>The left button's presses (true) and releases (false) since the last frame, in order.</summary>
    public IReadOnlyList<bool> ButtonChanges => buttonChanges;

    /// <summary>Down now, or pressed at some moment since the last frame.</summary>
    public bool ButtonHeld => buttonDown || buttonChanges.Contains(true);

    /// <summary>Takes the presses since the last call; call once a frame, after the library's poll.</summary>
    public void Read()
    {
        pressedKeys.Clear();
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            pressedKeys.Add((KeyboardKey)key);
            pressedSinceStep.Add((KeyboardKey)key);
        }

        buttonChanges.Clear();
        buttons.Read(buttonChanges);
        if (buttonChanges.Count > 0)
        {
            buttonDown = buttonChanges[^1];
        }
    }

    public bool WasPressed(KeyboardKey key) => pressedKeys.Contains(key);

    /// <summary>Down now, or pressed since the last simulation step.</summary>
    public bool IsHeld(KeyboardKey key) => Raylib.IsKeyDown(key) || pressedSinceStep.Contains(key);

    /// <summary>Tells that a step has read the keys: taps before it have counted.</summary>
    public void StepTaken() => pressedSinceStep.Clear();
}

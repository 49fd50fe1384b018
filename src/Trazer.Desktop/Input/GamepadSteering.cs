using Raylib_cs;
using Trazer.Platform.Input;

namespace Trazer.Desktop.Input;

/// <summary>A gamepad's left stick, with a dead zone: the first one's on "Horizontal", the others' on their people's axes. The first one's Start button pauses.</summary>
internal sealed class GamepadSteering(int gamepad) : IAxisSource
{
    private const int Gamepad = 0;
    private const float Zone = 0.18f;

    /// <summary>Whether the first gamepad's Start button went down this frame.</summary>
    public static bool StartPressed() => Raylib.IsGamepadAvailable(Gamepad) && Raylib.IsGamepadButtonPressed(Gamepad, GamepadButton.MiddleRight);

    public float Read(string axis, float deltaTime) =>
        Raylib.IsGamepadAvailable(gamepad) ? DeadZone.Apply(Raylib.GetGamepadAxisMovement(gamepad, GamepadAxis.LeftX), Zone) : 0f;
}

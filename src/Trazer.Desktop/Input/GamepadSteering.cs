using Raylib_cs;
using Trazer.Platform.Input;

namespace Trazer.Desktop.Input;

/// <summary>The first gamepad's left stick on "Horizontal", with a dead zone; its Start button pauses.</summary>
internal sealed class GamepadSteering : IAxisSource
{
    private const int Gamepad = 0;
    private const float Zone = 0.18f;

    /// <summary>Whether the first gamepad's Start button went down this frame.</summary>
    public static bool StartPressed() => Raylib.IsGamepadAvailable(Gamepad) && Raylib.IsGamepadButtonPressed(Gamepad, GamepadButton.MiddleRight);

    public float Read(string axis, float deltaTime) =>
        Raylib.IsGamepadAvailable(Gamepad) ? DeadZone.Apply(Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX), Zone) : 0f;
}

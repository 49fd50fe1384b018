using Raylib_cs;
using Trazer.Platform.Input;

namespace Trazer.Desktop.Input;

/// <summary>
/// A gamepad's left stick, with a dead zone: with one person the first gamepad's on "Horizontal", with several
/// each one's on the axis of the person it is handed to. The first one's Start button pauses.
/// </summary>
internal sealed class GamepadSteering(int gamepad) : IAxisSource
{
    private const int Gamepad = 0;
    private const float Zone = 0.18f;

    /// <summary>Whether the first gamepad's Start button went down this frame.</summary>
    public static bool StartPressed() => Raylib.IsGamepadAvailable(Gamepad) && Raylib.IsGamepadButtonPressed(Gamepad, GamepadButton.MiddleRight);

    public float Read(string axis, float deltaTime)
    {
        var steers = CouchPlay.IsOn ? ControlSeats.Steers(ControlDevice.Pad1 + gamepad, axis) : gamepad == Gamepad && axis == PersonAxes.Horizontal(0);
        return steers && Raylib.IsGamepadAvailable(gamepad) ? DeadZone.Apply(Raylib.GetGamepadAxisMovement(gamepad, GamepadAxis.LeftX), Zone) : 0f;
    }
}

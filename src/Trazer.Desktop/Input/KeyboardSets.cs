using Raylib_cs;
using Trazer.Platform.Input;

namespace Trazer.Desktop.Input;

/// <summary>
/// With several people, a set of keys on the axis of the person it is handed to: the first person's bound keys
/// (A/D unless chosen otherwise), the arrow keys, J/L or numpad 4/6. With one person it gives nothing, and the
/// one-player keyboard steering carries.
/// </summary>
internal sealed class KeyboardSets(FrameInput input, ControlDevice device) : IAxisSource
{
    private readonly AxisRamp ramp = KeyboardSteering.NewRamp();
    private readonly BoundKey leftKey = new(KeyboardKey.A);
    private readonly BoundKey rightKey = new(KeyboardKey.D);

    // Read on the one axis it feeds, so its ramp moves once a frame.
    public float Read(string axis, float deltaTime)
    {
        if (!CouchPlay.IsOn || !ControlSeats.Steers(device, axis))
        {
            return 0f;
        }

        var (left, right) = Keys();
        return ramp.Update((input.IsHeld(right) ? 1 : 0) - (input.IsHeld(left) ? 1 : 0), deltaTime);
    }

    private (KeyboardKey Left, KeyboardKey Right) Keys() => device switch
    {
        ControlDevice.Keys1 => (leftKey.Resolve(SteeringKeys.Left), rightKey.Resolve(SteeringKeys.Right)),
        ControlDevice.Keys2 => (KeyboardKey.Left, KeyboardKey.Right),
        ControlDevice.Keys3 => (KeyboardKey.J, KeyboardKey.L),
        _ => (KeyboardKey.Kp4, KeyboardKey.Kp6),
    };
}

using Raylib_cs;
using Trazer.Platform.Input;

namespace Trazer.Desktop.Input;

/// <summary>
/// With several people, each person's keyboard set on that person's axis: the first person's bound keys
/// (A/D unless chosen otherwise), then the arrow keys, J/L and numpad 4/6. With one person it gives nothing,
/// and the one-player keyboard steering carries.
/// </summary>
internal sealed class KeyboardSets(FrameInput input, int person) : IAxisSource
{
    private static readonly (KeyboardKey Left, KeyboardKey Right)[] OtherSets =
    [
        (KeyboardKey.Left, KeyboardKey.Right),
        (KeyboardKey.J, KeyboardKey.L),
        (KeyboardKey.Kp4, KeyboardKey.Kp6),
    ];

    private readonly AxisRamp ramp = KeyboardSteering.NewRamp();
    private readonly BoundKey leftKey = new(KeyboardKey.A);
    private readonly BoundKey rightKey = new(KeyboardKey.D);

    public float Read(string axis, float deltaTime)
    {
        if (!CouchPlay.IsOn)
        {
            return ramp.Update(0, deltaTime);
        }

        var (left, right) = person == 0 ? (leftKey.Resolve(SteeringKeys.Left), rightKey.Resolve(SteeringKeys.Right)) : OtherSets[person - 1];
        return ramp.Update((input.IsHeld(right) ? 1 : 0) - (input.IsHeld(left) ? 1 : 0), deltaTime);
    }
}

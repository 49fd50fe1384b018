using Raylib_cs;
using Trazer.Platform.Input;

namespace Trazer.Desktop.Input;

/// <summary>
/// The bound steering keys (A/D unless the player chose others) and the arrow keys on "Horizontal", ramped so a
/// one-frame tap steers a little. With several people the arrows are another person's, and <see cref="KeyboardSets"/> steers.
/// </summary>
internal sealed class KeyboardSteering(FrameInput input) : IAxisSource
{
    // Full lock 0.05 s after a press and straight 0.05 s after a release (three frames at 60 per
    // second): a slower ramp cost ~7 degrees at the start of each turn and overshot ~6 after it.
    private readonly AxisRamp ramp = NewRamp();
    private readonly BoundKey leftKey = new(KeyboardKey.A);
    private readonly BoundKey rightKey = new(KeyboardKey.D);

    internal static AxisRamp NewRamp() => new(risePerSecond: 20f, fallPerSecond: 20f);

    public float Read(string axis, float deltaTime)
    {
        if (CouchPlay.IsOn)
        {
            return ramp.Update(0, deltaTime);
        }

        var left = input.IsHeld(leftKey.Resolve(SteeringKeys.Left)) || input.IsHeld(KeyboardKey.Left);
        var right = input.IsHeld(rightKey.Resolve(SteeringKeys.Right)) || input.IsHeld(KeyboardKey.Right);
        return ramp.Update((right ? 1 : 0) - (left ? 1 : 0), deltaTime);
    }
}

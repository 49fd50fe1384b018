using Raylib_cs;
using Trazer.Platform.Input;

namespace Trazer.Desktop.Input;

/// <summary>A/D and the arrow keys on "Horizontal", ramped so a tap steers a little and a hold reaches full lock in about 0.12 s.</summary>
internal sealed class KeyboardSteering : IAxisSource
{
    private readonly AxisRamp ramp = new(risePerSecond: 8.5f, fallPerSecond: 10f);

    public float Read(string axis, float deltaTime)
    {
        var left = Raylib.IsKeyDown(KeyboardKey.A) || Raylib.IsKeyDown(KeyboardKey.Left);
        var right = Raylib.IsKeyDown(KeyboardKey.D) || Raylib.IsKeyDown(KeyboardKey.Right);
        return ramp.Update((right ? 1 : 0) - (left ? 1 : 0), deltaTime);
    }
}

using Raylib_cs;

namespace Trazer.Desktop.Input;

/// <summary>C turns the cameras to the next view, unless C is a chosen steering key: then it only steers.</summary>
internal sealed class CameraKey(FrameInput input)
{
    private readonly BoundKey leftKey = new(KeyboardKey.A);
    private readonly BoundKey rightKey = new(KeyboardKey.D);

    public bool WasPressed() =>
        input.WasPressed(KeyboardKey.C)
        && leftKey.Resolve(SteeringKeys.Left) != KeyboardKey.C
        && rightKey.Resolve(SteeringKeys.Right) != KeyboardKey.C;
}

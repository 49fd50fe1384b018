namespace Trazer.Platform.Input;

/// <summary>A device or control that moves named axes: a keyboard with a ramp, a gamepad stick, on-screen buttons.</summary>
public interface IAxisSource
{
    /// <summary>The value this source gives <paramref name="axis"/> this frame; read once a frame, so a source may advance its own state here.</summary>
    float Read(string axis, float deltaTime);
}

using System.Numerics;
using Trazer.Platform.Input;

namespace Trazer.Desktop.Input;

/// <summary>
/// The on-screen left and right buttons in the bottom corners, held with the mouse while a match is
/// on; they steer "Horizontal" with the same ramp as the keys.
/// </summary>
internal sealed class ScreenButtons : IAxisSource
{
    private readonly AxisRamp ramp = new(risePerSecond: 8.5f, fallPerSecond: 10f);

    public bool Shown { get; private set; }

    /// <summary>−1 while the left button is held, 1 for the right one, else 0.</summary>
    public int Held { get; private set; }

    public (Vector2 Centre, float Radius) Left { get; private set; }

    public (Vector2 Centre, float Radius) Right { get; private set; }

    /// <summary>Places the buttons for the window and takes the pointer's state for this frame.</summary>
    public void Update(Vector2 windowSize, bool shown, Vector2 pointer, bool pointerDown)
    {
        var radius = MathF.Min(windowSize.X, windowSize.Y) * 0.085f;
        var inset = radius * 1.35f;
        Left = (new Vector2(inset, windowSize.Y - inset), radius);
        Right = (new Vector2(windowSize.X - inset, windowSize.Y - inset), radius);
        Shown = shown;
        Held = !shown || !pointerDown ? 0
            : Vector2.Distance(pointer, Left.Centre) <= Left.Radius ? -1
            : Vector2.Distance(pointer, Right.Centre) <= Right.Radius ? 1
            : 0;
    }

    public float Read(string axis, float deltaTime) => ramp.Update(Held, deltaTime);
}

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

    // A press seen in a frame that ran no step, kept for the next step to read.
    private int heldSinceStep;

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
        if (Held != 0)
        {
            heldSinceStep = Held;
        }
    }

    public float Read(string axis, float deltaTime)
    {
        var held = Held != 0 ? Held : heldSinceStep;
        heldSinceStep = 0;
        return ramp.Update(held, deltaTime);
    }
}

using Trazer.Desktop.Input;

namespace Trazer.Desktop.Tests;

public sealed class InputShapingTests
{
    [Theory]
    [InlineData(0.1f, 0f)] // inside the zone: a stick's drift
    [InlineData(-0.2f, 0f)]
    [InlineData(0.6f, 0.5f)] // the rest is stretched over 0 to 1
    [InlineData(-1f, -1f)]
    [InlineData(1.3f, 1f)] // a stick reading past its end
    [InlineData(float.NaN, 0f)]
    public void TheDeadZoneDropsDriftAndKeepsTheFullRange(float raw, float steering) =>
        Assert.Equal(steering, DeadZone.Apply(raw, 0.2f), 4);

    [Theory]
    [InlineData(100f, 650f, true, -1)] // held on the left button
    [InlineData(1180f, 650f, true, 1)]
    [InlineData(640f, 650f, true, 0)] // between them
    [InlineData(100f, 650f, false, 0)] // not pressed
    public void ScreenButtonsSteerWhileHeld(float x, float y, bool down, int held)
    {
        var buttons = new ScreenButtons();

        buttons.Update(new System.Numerics.Vector2(1280f, 720f), shown: true, new System.Numerics.Vector2(x, y), down);

        Assert.Equal(held, buttons.Held);
        Assert.Equal(held, MathF.Sign(buttons.Read("Horizontal", 0.2f)));
    }

    [Fact]
    public void A_button_tap_between_two_steps_steers_the_next_step_once()
    {
        var buttons = new ScreenButtons();
        var window = new System.Numerics.Vector2(1280f, 720f);
        var right = new System.Numerics.Vector2(1180f, 650f);

        // Two frames at a fast refresh rate, pressed in the first and let go in the second, and no step between.
        buttons.Update(window, shown: true, right, pointerDown: true);
        buttons.Update(window, shown: true, right, pointerDown: false);

        var tapped = buttons.Read("Horizontal", 0.02f);
        Assert.True(tapped > 0f);
        Assert.True(buttons.Read("Horizontal", 0.02f) < tapped); // the next step steers back
    }

    [Fact]
    public void HiddenScreenButtonsDoNotSteer()
    {
        var buttons = new ScreenButtons();

        buttons.Update(new System.Numerics.Vector2(1280f, 720f), shown: false, new System.Numerics.Vector2(100f, 650f), pointerDown: true);

        Assert.Equal(0, buttons.Held);
    }

    [Theory]
    [InlineData(new[] { 1 }, 1f / 3f)] // a one-frame tap still steers a little
    [InlineData(new[] { 1, 1, 1 }, 1f)] // full lock three frames (0.05 s) after the press
    [InlineData(new[] { 1, 1, 1, 0, 0, 0 }, 0f)] // straight three frames after the release
    [InlineData(new[] { 1, 1, 1, -1 }, -1f / 3f)] // a reversal starts from straight at once
    public void KeysReachFullLockAndStraightenWithinAFewFrames(int[] held, float expected)
    {
        var ramp = KeyboardSteering.NewRamp();

        foreach (var direction in held)
        {
            ramp.Update(direction, 1f / 60f);
        }

        Assert.Equal(expected, ramp.Value, 4);
    }
}

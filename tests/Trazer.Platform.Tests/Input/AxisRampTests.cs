using Trazer.Platform.Input;

namespace Trazer.Platform.Tests.Input;

public sealed class AxisRampTests
{
    // Steps of 1/8 s with a rise of 2 and a fall of 4 per second: +0.25 held, −0.5 released, exact in binary.
    private const float Step = 0.125f;

    [Theory]
    [InlineData(0.25f, new[] { 1 })] // rises at its rate
    [InlineData(-0.5f, new[] { -1, -1 })]
    [InlineData(1f, new[] { 1, 1, 1, 1 })] // reaches 1 in half a second
    [InlineData(1f, new[] { 1, 1, 1, 1, 1, 1 })] // and stays there
    [InlineData(0.5f, new[] { 1, 1, 1, 1, 0 })] // falls back at its own rate
    [InlineData(0f, new[] { 1, 1, 1, 1, 0, 0, 0 })] // and stops at 0
    [InlineData(-0.25f, new[] { 1, 1, 1, 1, -1 })] // a reversal snaps through 0
    [InlineData(-0.25f, new[] { 1, 0, -1 })]
    [InlineData(0.25f, new[] { 5 })] // only the direction's sign counts
    public void RampFollowsTheHeldDirection(float expected, int[] directions)
    {
        var ramp = new AxisRamp(risePerSecond: 2f, fallPerSecond: 4f);

        foreach (var direction in directions)
        {
            ramp.Update(direction, Step);
        }

        Assert.Equal(expected, ramp.Value);
    }
}

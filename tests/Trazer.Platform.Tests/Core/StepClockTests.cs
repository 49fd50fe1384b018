using Trazer.Platform.Core;

namespace Trazer.Platform.Tests.Core;

public sealed class StepClockTests
{
    [Theory]
    [InlineData(new[] { 0.02 }, new[] { 1 }, 0f)] // one frame, one step
    [InlineData(new[] { 1 / 144.0, 1 / 144.0, 1 / 144.0 }, new[] { 0, 0, 1 }, 0.0417f)] // a fast screen waits for a whole step
    [InlineData(new[] { 1 / 30.0, 1 / 30.0 }, new[] { 1, 2 }, 0.3333f)] // a slow one runs what it owes
    [InlineData(new[] { 0.5 }, new[] { 8 }, 0f)] // a stall runs the cap and drops the rest whole
    [InlineData(new[] { 0.5, 0.01 }, new[] { 8, 0 }, 0.5f)] // what it left over is still in line with the steps
    [InlineData(new[] { 0.0, double.NaN, double.PositiveInfinity, -1.0 }, new[] { 0, 0, 0, 0 }, 0f)] // no time, no step
    public void Frames_become_whole_steps_and_the_rest_waits(double[] frames, int[] steps, float fraction)
    {
        var clock = new StepClock(0.02f, mostStepsPerFrame: 8);

        Assert.Equal(steps, frames.Select(clock.Advance));
        Assert.Equal(fraction, clock.Fraction, 3);
    }

    [Fact]
    public void A_minute_of_uneven_frames_runs_a_minute_of_steps_give_or_take_one()
    {
        var clock = new StepClock(0.02f, mostStepsPerFrame: 8);
        var jitter = new GameRandom(7);
        var elapsed = 0.0;
        var steps = 0;
        while (elapsed < 60.0)
        {
            var frame = 1.0 / jitter.Range(30, 145);
            elapsed += frame;
            steps += clock.Advance(frame);
        }

        Assert.InRange(steps, 2999, 3001);
        Assert.Equal(0, clock.Dropped);
    }
}

using Trazer.Platform.Core;

namespace Trazer.Benchmarks.Determinism;

/// <summary>
/// How a run's frames come, as a window would feed them: every frame exactly one step (the headless way), a
/// steady refresh rate, or frames anywhere from 30 to 144 a second.
/// </summary>
internal sealed record FramePattern(string Name, int FramesPerSecond)
{
    public static FramePattern Steps { get; } = new("steps", 0);

    public static FramePattern Jittered { get; } = new("jittered 30-144 fps", -1);

    public static IReadOnlyList<FramePattern> Windows { get; } = [new("30 fps", 30), new("60 fps", 60), new("120 fps", 120), new("144 fps", 144), Jittered];

    /// <summary>The frame times of one run, drawn from a generator of their own so the match's are untouched.</summary>
    public Func<double> Frames(StepClock clock, int seed)
    {
        ArgumentNullException.ThrowIfNull(clock);
        if (FramesPerSecond == 0)
        {
            return () => clock.Step;
        }

        if (FramesPerSecond > 0)
        {
            return () => 1.0 / FramesPerSecond;
        }

        var jitter = new GameRandom(unchecked(seed * 7919));
        return () => 1.0 / jitter.Range(30, 145);
    }
}

namespace Trazer.Platform.Core;

/// <summary>
/// Turns the window's frame times into whole simulation steps, each one runtime frame of exactly
/// <see cref="Step"/> seconds, so a match advances the same at any refresh rate and headless: what the rules
/// see never depends on how long a frame took. The time a frame leaves over waits for the next one, and
/// <see cref="Fraction"/> tells the renderer how far the world has come into the step after the last.
/// </summary>
public sealed class StepClock
{
    private readonly double step;
    private double owed;

    /// <param name="step">The length of a step: the runtime's fixed step, so each step runs exactly one of them.</param>
    /// <param name="mostStepsPerFrame">A slower frame runs this many and drops the rest as whole steps.</param>
    public StepClock(float step, int mostStepsPerFrame)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(step);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(mostStepsPerFrame);
        Step = step;
        this.step = step;
        MostStepsPerFrame = mostStepsPerFrame;
    }

    /// <summary>The length of every step in seconds, as the runtime is ticked with it.</summary>
    public float Step { get; }

    public int MostStepsPerFrame { get; }

    /// <summary>How far into the next step the time given so far reaches, from 0 to just under 1.</summary>
    public float Fraction => (float)(owed / step);

    /// <summary>Steps dropped so far because a frame owed more than <see cref="MostStepsPerFrame"/>.</summary>
    public long Dropped { get; private set; }

    /// <summary>Adds a frame's time and says how many whole steps to run for it now.</summary>
    public int Advance(double seconds)
    {
        if (!(seconds > 0) || double.IsInfinity(seconds))
        {
            return 0;
        }

        owed += seconds;
        var due = Math.Floor(owed / step);
        // Rounding may leave a hair below zero; the next frame must not start owing less than nothing.
        owed = Math.Max(0, owed - (due * step));
        if (due <= MostStepsPerFrame)
        {
            return (int)due;
        }

        // Whole steps only, so what is left over still lines up with the steps the rules saw.
        Dropped += (long)due - MostStepsPerFrame;
        return MostStepsPerFrame;
    }
}

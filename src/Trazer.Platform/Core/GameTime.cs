namespace Trazer.Platform.Core;

/// <summary>Game time as the frame loop advances it; read through <see cref="Runtime.Time"/>.</summary>
public sealed class GameTime
{
    // Game time is summed from float frame times, so a wait of exactly N seconds may fall short by a rounding error.
    private const double DueTolerance = 1e-6;

    private readonly HashSet<object> holders = [];
    private readonly IClock clock;
    private TimeSpan frozenBefore;
    private DateTime frozenSince;

    internal GameTime(float fixedDeltaTime, IClock clock)
    {
        FixedDeltaTime = fixedDeltaTime;
        this.clock = clock;
    }

    /// <summary>
    /// True while anything holds game time still (a pause panel, a window without the focus): frames then
    /// pass with no game time, so routines, timers, physics, tweens and sound all wait where they are.
    /// </summary>
    public bool IsFrozen => holders.Count > 0;

    /// <summary>Seconds since the runtime started, frozen frames included: for what must go on during a pause.</summary>
    public double UnscaledElapsedTime { get; internal set; }

    /// <summary>Stops game time until <paramref name="holder"/>, and every other holder, lets go; holding twice is holding once.</summary>
    public void Freeze(object holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        if (holders.Add(holder) && holders.Count == 1)
        {
            frozenSince = clock.Now;
        }
    }

    /// <summary>Lets go of game time for <paramref name="holder"/>; a holder that holds nothing changes nothing.</summary>
    public void Thaw(object holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        if (holders.Remove(holder) && holders.Count == 0)
        {
            frozenBefore += FrozenSpan(clock.Now);
        }
    }

    /// <summary>
    /// Local-clock time spent frozen so far, the freeze going on included: a span between two clock readings
    /// less this is the part of it that game time ran.
    /// </summary>
    public TimeSpan FrozenClockTime => frozenBefore + (IsFrozen ? FrozenSpan(clock.Now) : TimeSpan.Zero);

    // A clock set back during a pause must not give back time the game ran.
    private TimeSpan FrozenSpan(DateTime now) => now > frozenSince ? now - frozenSince : TimeSpan.Zero;

    /// <summary>Seconds since the previous frame; inside a fixed step, the fixed step's length.</summary>
    public float DeltaTime { get; internal set; }

    /// <summary>Length of one fixed step in seconds.</summary>
    public float FixedDeltaTime { get; }

    /// <summary>Game seconds since the runtime started, at the start of this frame.</summary>
    public double ElapsedTime { get; internal set; }

    /// <summary>Game seconds covered by the fixed steps run so far, the current one included.</summary>
    public double FixedElapsedTime { get; internal set; }

    /// <summary>Frames run so far; the frame being run counts.</summary>
    public long FrameCount { get; internal set; }

    /// <summary>Fixed steps run so far; the step being run counts.</summary>
    public long FixedStepCount { get; internal set; }

    /// <summary>True while fixed-step callbacks, the physics step and its routines run.</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>Whether game time has reached <paramref name="due"/>, allowing for the rounding of summed frame times.</summary>
    internal bool HasReached(double due) => ElapsedTime + DueTolerance >= due;
}

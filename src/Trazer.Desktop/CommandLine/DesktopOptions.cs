namespace Trazer.Desktop.CommandLine;

/// <summary>What the command line asked for; every path is already absolute.</summary>
internal sealed record DesktopOptions
{
    public bool ShowHelp { get; init; }

    /// <summary>Quit once this much game time (the sum of frame times) has passed.</summary>
    public float? QuitAfterSeconds { get; init; }

    /// <summary>Where the picture taken just before quitting goes.</summary>
    public string? ScreenshotPath { get; init; }

    public int? Seed { get; init; }

    public MatchMode? Mode { get; init; }

    /// <summary>How many people play on the one screen.</summary>
    public int? Players { get; init; }

    public string? Scene { get; init; }

    public bool Autopilot { get; init; }

    public bool Fullscreen { get; init; }

    public bool Muted { get; init; }

    /// <summary>The computer riders' difficulty for this run, whatever the stored setting says.</summary>
    public RiderDifficulty? Riders { get; init; }

    /// <summary>Every person's steering for this run.</summary>
    public SteeringStyle? Steering { get; init; }

    /// <summary>The camera for this run; C still cycles it.</summary>
    public CameraView? Camera { get; init; }

    /// <summary>Draws without the glow, whatever the stored setting says.</summary>
    public bool NoGlow { get; init; }

    /// <summary>Show this reminder of the schedule as a desktop notification and exit, as its timer asks; no window opens.</summary>
    public int? ShowReminder { get; init; }

    /// <summary>A replay to watch: the match it holds, from its seed and its people's steering, in place of a new one.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>Where the frame-time summary goes after the run; frames then run uncapped, so it measures their cost.</summary>
    public string? FrameStatsPath { get; init; }
}

/*
 * Holds the command line's help as one fixed text, written by hand and not built from
 * DesktopOptions, so the compiler will not notice when an option or its accepted values change in
 * one place and not the other.
 */
namespace Trazer.Desktop.CommandLine;

internal static class Usage
{
    /// <summary>
    /// The closing quotes' indentation is cut from each line, so text moved left of them does not
    /// compile; the string ends without a line break. The seconds of --quit-after are summed frame
    /// times, each capped by FrameTime.Clamp: a 2 s stall adds only 0.25 s, so a run can outlast
    /// the number given. Without --seed, DesktopRuntime.Create draws a random one.
    /// </summary>
    public const string Text = """
        Usage: Trazer.Desktop [options]

          --quit-after SECONDS  quit after this many seconds of running (paused time counts)
          --screenshot PATH     save a PNG picture of the last frame before quitting
          --seed N              seed of the game's random numbers (a whole number)
          --mode single|team    go straight into a match of this kind
          --players N           1 to 4 people on one split screen (the menu's people count)
          --scene NAME          go straight to this scene
          --autopilot           let the computer steer the player's bike
          --difficulty easy|normal|hard   how the computer riders ride, for this run (the RIDERS setting)
          --steering smooth|sharp|snap    how every person's bike turns, for this run (the STEERING setting)
          --camera chase|high|overhead    the camera to start with, for this run (the CAMERA setting; C cycles it)
          --fullscreen          start in fullscreen
          --muted               start with the sound off
          --no-glow             draw without the glow (also the stored setting TRZ_Glow = 0)
          --frame-stats PATH    run uncapped and write frame-time statistics as JSON at the end
          --replay FILE         watch the match a .trzreplay file holds (the game keeps one of every match)
          --show-reminder N     show reminder N of the schedule on the desktop and exit (what its timer runs)
          --help                show this text and exit

        Keys: A/D or the arrow keys steer (with several people: A/D, the arrows, J/L, numpad 4/6), F12 saves a screenshot, Esc pauses a match or asks before quitting.
        """;
}

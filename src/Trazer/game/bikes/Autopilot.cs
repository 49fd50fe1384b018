using Trazer.Platform.Core;

namespace Trazer;

/// <summary>
/// When on, the player's bike is steered by the same computer steering as the other riders while
/// staying the player's bike (camera, marker, HUD). For headless runs, benchmarks and demos; each runtime's own.
/// </summary>
public static class Autopilot
{
    private static readonly RuntimeLocal<bool> On = new();

    public static bool Enabled
    {
        get => On.Value;
        set => On.Value = value;
    }
}

namespace Trazer;

/// <summary>
/// When on, the player's bike is steered by the same computer steering as the other riders while
/// staying the player's bike (camera, marker, HUD). For headless runs, benchmarks and demos.
/// </summary>
public static class Autopilot
{
    public static bool Enabled { get; set; }
}

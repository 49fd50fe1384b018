namespace Trazer.Tests.Support;

/// <summary>The described steps of a match, so tests read as what happens rather than how many frames pass.</summary>
internal static class ArenaSteps
{
    private const double Frame = 1.0 / 60.0;

    /// <summary>Runs until every bike of the roster rides (the end of the start countdown); fails past the limit.</summary>
    public static void RunUntilRiding(this ArenaWorld world, float limitSeconds = 12f) =>
        world.RunUntilOrFail(() => ArenaWorld.Manager.allTrazers.Count > 0 && ArenaWorld.Manager.allTrazers.TrueForAll(b => b.CanMove), limitSeconds, "the bikes to start riding");

    public static void RunUntilOrFail(this ArenaWorld world, Func<bool> condition, float limitSeconds, string what) =>
        Assert.True(world.Runtime.RunUntil(condition, limitSeconds), $"waited {limitSeconds} s for {what}");

    /// <summary>The computer riders of team B still in the roster.</summary>
    public static List<TrazerController> Enemies(this GameManager manager) =>
        manager.allTrazers.FindAll(b => b.teamCode == TeamCode.B);

    public static double Now(this ArenaWorld world) => world.Runtime.Time.ElapsedTime;

    /// <summary>Asserts that <paramref name="seconds"/> of game time have passed since <paramref name="since"/>, give or take the frame a wait ends in.</summary>
    public static void AssertElapsedSince(this ArenaWorld world, double since, double seconds) =>
        Assert.InRange(world.Now() - since, seconds - Frame, seconds + (2 * Frame));

    /// <summary>Asserts that no callback, routine or timed call failed and no missing data was logged; notices of the headless machine are fine.</summary>
    public static void AssertNothingFailed(this ArenaWorld world) =>
        Assert.DoesNotContain(world.ErrorLog.Entries, e => e.Contains(" failed: ", StringComparison.Ordinal) || e.StartsWith("Error Found Here", StringComparison.Ordinal));

    /// <summary>Crashes every rider of the losing side into a wall of the winning side's first bike as soon as it rides, until the battle is decided.</summary>
    public static void DecideBattle(this ArenaWorld world, TeamCode winner)
    {
        var manager = ArenaWorld.Manager;
        var credited = manager.allTrazers.Find(b => b.teamCode == winner)!;
        var dropped = new HashSet<TrazerController>();
        world.RunUntilOrFail(
            () =>
            {
                var riding = manager.allTrazers.FindAll(b => b.teamCode != winner && b.CanMove && !dropped.Contains(b));
                WallDrop.On(riding, credited);
                dropped.UnionWith(riding);
                return manager.GameOverFlag;
            },
            20f,
            "the battle to be decided");
    }
}

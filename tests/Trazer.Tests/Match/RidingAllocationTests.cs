using Trazer.Platform.UI;
using Trazer.Tests.Support;

namespace Trazer.Tests.Match;

/// <summary>
/// Once a match has seen one crash, its riding frames allocate nothing: a crash with its explosion, kill log line
/// and score, a comeback, the deciding kill, single player's game over, and on a split screen a person's view turning
/// to watch the killer; a single-player round's end and the next round's start allocate only the new array the spawn
/// points hand out. The walls that force the crashes are dropped between frames, outside what is measured.
/// </summary>
public sealed class RidingAllocationTests
{
    [Theory]
    [InlineData(GameMode.TeamBattle)]
    [InlineData(GameMode.SinglePlayer)]
    public void A_crash_allocates_nothing(GameMode mode)
    {
        using var world = AfterAFirstCrash(mode);
        var (manager, credited) = (ArenaWorld.Manager, TrazerController.playerBike!);

        var victim = manager.Enemies().Find(b => b.CanMove)!;
        WallDrop.On(victim, credited);
        var crash = Allocated(world, () => victim.accidentFlag);

        Assert.Equal(0, crash);
        Assert.Equal(2, credited.totalKills);
        world.AssertNothingFailed();
    }

    [Fact]
    public void A_comeback_and_the_deciding_kill_allocate_nothing()
    {
        using var world = AfterAFirstCrash(GameMode.TeamBattle);
        var (manager, credited) = (ArenaWorld.Manager, TrazerController.playerBike!);

        var victim = manager.Enemies().Find(b => b.CanMove)!;
        WallDrop.On(victim, credited);
        world.RunUntilOrFail(() => victim.accidentFlag, 1f, "the crash");
        var comeback = Allocated(world, () => manager.allTrazers[^1] is { CanMove: true } back && back.playerName == victim.playerName);
        world.RunUntilOrFail(() => NinthKill(manager, credited), 60f, "team A's ninth kill");
        world.Runtime.RunFor(GameManager.ComebackSeconds + 0.5f);

        WallDrop.On(manager.Enemies().Find(b => b.CanMove)!, credited);
        var deciding = Allocated(world, () => manager.GameOverFlag);

        Assert.Equal((0L, 0L), (comeback, deciding));
        Assert.Same(credited, manager.DecidingBike);
        world.AssertNothingFailed();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void The_ends_of_cleared_rounds_and_the_next_rounds_starts_allocate_only_the_spawn_points_new_arrays(int rounds)
    {
        using var world = AfterAFirstCrash(GameMode.SinglePlayer);
        var (manager, credited) = (ArenaWorld.Manager, TrazerController.playerBike!);
        var cleared = 0L;
        for (var i = 0; i < rounds; i++)
        {
            cleared += ClearedRound(world, manager, credited);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        _ = manager.spawnPoints!.GetEnemyTeamSpawnPoints(3);
        Assert.Equal(rounds * (GC.GetAllocatedBytesForCurrentThread() - before), cleared);
        world.AssertNothingFailed();
    }

    [Fact]
    public void Single_players_game_over_allocates_nothing()
    {
        using var world = AfterAFirstCrash(GameMode.SinglePlayer);
        var manager = ArenaWorld.Manager;

        WallDrop.On(TrazerController.playerBike!, manager.Enemies().Find(b => b.CanMove)!);
        var gameOver = Allocated(world, () => manager.gameInUI!.gameOverPanel.canvasGroup!.SceneObject.ActiveSelf);

        Assert.Equal(0, gameOver);
        world.AssertNothingFailed();
    }

    [Theory]
    [InlineData(GameMode.SinglePlayer)]
    [InlineData(GameMode.TeamBattle)]
    public void On_a_split_screen_a_persons_crash_and_the_view_turning_to_the_killer_allocate_nothing(GameMode mode)
    {
        using var world = AfterAFirstCrash(mode, people: 2);
        var (manager, second) = (ArenaWorld.Manager, ArenaWorld.Manager.BikeOf(1)!);
        var killer = manager.allTrazers.Find(b => b.teamCode != second.teamCode && b.CanMove && !b.accidentFlag)!;
        var watching = world.Runtime.Scenes.ActiveScene.Find("HUD/PersonView2/WatchingText")!.GetComponent<Label>()!;

        WallDrop.On(second, killer);
        var downAndWatching = Allocated(world, () => watching.Enabled);

        Assert.Equal(0, downAndWatching);
        world.AssertNothingFailed();
    }

    // A match of the mode with a first crash, unmeasured, credited to the player, and the seconds after it:
    // what a match makes once, on its first crash, is made.
    private static ArenaWorld AfterAFirstCrash(GameMode mode, int people = 1)
    {
        var world = new ArenaWorld(mode, seed: 5, people: people);
        world.RunUntilRiding();
        var victim = ArenaWorld.Manager.Enemies()[0];
        WallDrop.On(victim, TrazerController.playerBike!);
        world.RunUntilOrFail(() => victim.accidentFlag, 1f, "the first crash");
        world.Runtime.RunFor(GameManager.ComebackSeconds + 0.5f);
        return world;
    }

    // Crashes each of the round's riders in turn, two seconds apart as in play (crashes in the same instant sound
    // more explosions than the pool of sources holds), unmeasured (a later round's riders bring kill log lines of new
    // names), and returns what the frames from the last crash until the next round's riders ride allocate.
    private static long ClearedRound(ArenaWorld world, GameManager manager, TrazerController credited)
    {
        TrazerController? victim = null;
        var since = 0.0;
        world.RunUntilOrFail(
            () =>
            {
                if ((victim is null || (victim.accidentFlag && world.Now() - since > 2.0)) && manager.Enemies().Find(static b => b.CanMove && !b.accidentFlag) is { } next)
                {
                    victim = next;
                    since = world.Now();
                    WallDrop.On(victim, credited);
                }

                return !manager.Enemies().Exists(static b => !b.accidentFlag);
            },
            20f,
            "the round's riders to crash");

        return Allocated(world, () => manager.Enemies().Exists(static b => b.CanMove && !b.accidentFlag));
    }

    // Drops team A's walls on riding team B riders, one at a time, until team A has nine kills.
    private static bool NinthKill(GameManager manager, TrazerController credited)
    {
        var kills = manager.allTrazers.Sum(static b => b.teamCode == TeamCode.A ? b.totalKills : 0);
        if (kills < 9 && !manager.Enemies().Exists(static b => b.accidentFlag && b.CanMove) && manager.Enemies().Find(static b => b.CanMove) is { } next)
        {
            WallDrop.On(next, credited);
        }

        return kills >= 9;
    }

    // What the frames until the condition holds allocate.
    private static long Allocated(ArenaWorld world, Func<bool> until)
    {
        var total = 0L;
        for (var frame = 0; frame < 600 && !until(); frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            world.Runtime.Tick(1f / 60f);
            total += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.True(until(), "the awaited moment never came");
        return total;
    }
}

using Trazer.Tests.Support;

namespace Trazer.Tests.Match;

/// <summary>
/// Once a match has seen one crash, the frames of later ones allocate nothing: the crash with its explosion,
/// kill log line and score. The walls that force the crashes are dropped between frames, outside what is measured.
/// </summary>
public sealed class RidingAllocationTests
{
    [Theory]
    [InlineData(GameMode.TeamBattle)]
    [InlineData(GameMode.SinglePlayer)]
    public void A_crash_allocates_nothing(GameMode mode)
    {
        using var world = new ArenaWorld(mode, seed: 5);
        world.RunUntilRiding();
        var manager = ArenaWorld.Manager;
        var credited = TrazerController.playerBike!;
        CrashAndComeBack(world, manager.Enemies()[0], credited);

        var victim = manager.Enemies().Find(b => b.CanMove)!;
        WallDrop.On(victim, credited);
        var crash = Allocated(world, () => victim.accidentFlag);

        Assert.Equal(0, crash);
        Assert.Equal(2, credited.totalKills);
        world.AssertNothingFailed();
    }

    // A first crash, unmeasured, and the seconds after it: what a match makes once, on its first crash, is made.
    private static void CrashAndComeBack(ArenaWorld world, TrazerController victim, TrazerController owner)
    {
        WallDrop.On(victim, owner);
        world.RunUntilOrFail(() => victim.accidentFlag, 1f, "the first crash");
        world.Runtime.RunFor(GameManager.ComebackSeconds + 0.5f);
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

/*
 * Rides whole arenas of computer riders frame by frame, with no player input, and checks after
 * each tick that bikes stay in bounds and that crashes and kills balance.
 */
using System.Numerics;
using Trazer.Tests.Support;

namespace Trazer.Tests.Bikes;

public sealed class HeadlessRideTests
{
    /// <summary>
    /// 10800 frames, which at 60 a second make 180 seconds.
    /// </summary>
    private const int Frames = 3 * 60 * 60;

    [Theory]
    [InlineData(GameMode.SinglePlayer, 1)]
    [InlineData(GameMode.SinglePlayer, 7)]
    [InlineData(GameMode.TeamBattle, 3)]
    public void Three_minutes_of_computer_riders_credit_every_crash_and_keep_every_bike_in_the_arena(GameMode mode, int seed)
    {
        using var world = new ArenaWorld(mode, seed);
        var seen = new HashSet<TrazerController>();
        for (var frame = 0; frame < Frames; frame++)
        {
            world.Runtime.Tick(1f / 60f);
            // Bikes that later leave the manager's list stay in this set, so their crashes and
            // kills still count.
            seen.UnionWith(ArenaWorld.Manager.allTrazers);
            foreach (var bike in seen)
            {
                var p = bike.Transform.Position;
                Assert.True(new Vector2(p.X, p.Z).Length() < ArenaLayout.BoundaryRadius && p.Y > -0.5f, $"{bike.playerName} at {p} in frame {frame}");
            }

            Assert.Equal(seen.Count(b => b.accidentFlag), seen.Sum(b => b.totalKills));
        }

        Assert.Empty(world.ErrorLog.Entries);
        Assert.Contains(seen, b => b.accidentFlag);
    }
}

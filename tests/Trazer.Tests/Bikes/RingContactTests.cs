/*
 * Rides bikes into the arena's boundary ring and checks what the contact does: an unshielded bike
 * crashes with no kill credited, a shielded one keeps its speed along the ring, and a team-battle
 * rider returns without a score. The tests get their arena from RingArena, which builds the
 * boundary, and then step time with Run or RunUntil. The two player tests share the Approaches
 * table of heading and steering, and place the bike with PlayerFacingTheRing before they set the
 * axis.
 */
using System.Numerics;
using Trazer.Platform.Core;
using Trazer.Platform.Physics;
using Trazer.Platform.Rendering;

namespace Trazer.Tests.Bikes;

public sealed class RingContactTests
{
    // Square on, not steering and holding right; at an angle; a shallow graze; steering into the ring all along.
    public static TheoryData<float, float> Approaches => new() { { 0f, 0f }, { 0f, 1f }, { 40f, 0f }, { -75f, 0f }, { 30f, -1f } };

    [Theory]
    [MemberData(nameof(Approaches))]
    public void A_bike_that_meets_the_ring_crashes_and_no_one_is_credited(float approach, float steer)
    {
        using var arena = RingArena();
        // A second bike, never told to start here, so that a wrongly credited kill would have
        // someone to show up on.
        var rogue = arena.StraightRider("Rogue", ProjectLayers.Collider2, new Vector3(0f, 0f, -40f));
        var bike = PlayerFacingTheRing(arena, approach);
        arena.Axis.Value = steer;

        // Square on, the 4 units take about 0.27 seconds at 15 units a second; the limit leaves
        // room for slanted approaches.
        Assert.True(arena.RunUntil(() => bike.accidentFlag, 3f), "the bike crashes at the ring");

        // The flag alone would also pass for a bike that broke through and crashed outside.
        Assert.True(Radius(bike.Transform.Position) <= ArenaLayout.BoundaryRadius);
        Assert.True(bike.HitTheRing);
        Assert.Null(bike.KilledBy);
        Assert.Equal((0, 0), (bike.totalKills, rogue.totalKills));
        Assert.Equal(["<color=#00FFFF>Ace</color> hit the ring"], arena.ShownKillLines());
        Assert.Single(arena.Explosions());
        Assert.False(bike.WallCreator!.EnergyWall.IsAlive());

        // A person's crash into the ring ends a single-player game as any crash does.
        arena.Run(2.1f);
        Assert.True(arena.Hud.gameOverPanel.canvasGroup!.SceneObject.ActiveSelf);
        Assert.Empty(arena.ErrorLog.Entries);
    }

    [Theory]
    [MemberData(nameof(Approaches))]
    public void A_shielded_bike_that_meets_the_ring_rides_on_along_it(float approach, float steer)
    {
        using var arena = RingArena();
        var bike = PlayerFacingTheRing(arena, approach);
        // The shield lies 1.5 units ahead and the ring 4 square on, so it is picked up before the
        // contact.
        arena.PowerUp(ItemType.Shield, bike.Transform.Position + (bike.Transform.Forward * 1.5f));
        arena.Axis.Value = steer;
        var travelled = 0f;
        var last = bike.Transform.Position;

        // Stepped frame by frame so that the path is summed from short pieces and a single frame
        // outside the ring is caught.
        for (var frame = 0; frame < 180; frame++)
        {
            arena.Run(BikeArena.Frame);
            var now = bike.Transform.Position;
            travelled += Vector3.Distance(last, now);
            last = now;
            Assert.True(Radius(now) <= ArenaLayout.BoundaryRadius, $"outside the ring at {now}");
        }

        // Three seconds at 15 units a second: a bike pressed against the ring would have stopped dead.
        Assert.True(bike.IsShielded);
        // 95 percent of 45 is 42.75 units, which leaves a little for the time spent turning along
        // the ring.
        Assert.True(travelled > 0.95f * 45f, $"rode only {travelled} units");
        Assert.False(bike.accidentFlag);
    }

    [Fact]
    public void A_team_battle_rider_that_meets_the_ring_comes_back_and_no_team_scores()
    {
        using var arena = RingArena(GameMode.TeamBattle);
        var rider = arena.StraightRider("Rogue", ProjectLayers.Collider2, new Vector3(0f, 0f, ArenaLayout.BoundaryRadius - 4f));
        rider.StartMoving();

        Assert.True(arena.RunUntil(() => rider.accidentFlag, 1f), "the rider crashes at the ring");
        arena.Run(2.1f);

        // Looked up by its flag, not through the rider variable, since the one that comes back
        // need not be the same object.
        var back = Assert.Single(arena.Manager.allTrazers, b => !b.accidentFlag);
        Assert.Equal("Rogue", back.playerName);
        Assert.True(back.CanMove);
        Assert.Equal(0, arena.Manager.allTrazers.Sum(b => b.totalKills));
        Assert.Empty(arena.ErrorLog.Entries);
    }

    [Fact]
    public void A_computer_riders_own_sensor_does_not_see_the_ring()
    {
        using var arena = RingArena();
        var rider = arena.Bike("Rogue", ControlType.AI, ProjectLayers.Collider2, new Vector3(0f, 0f, ArenaLayout.BoundaryRadius - 6f));
        // Its node straight behind it: the case in which node steering alone barely turns.
        rider.Ai!.SetNode(new Vector3(0.5f, 0f, -40f));
        rider.StartMoving();

        // RunUntil has to time out here. The 6 units take 0.4 seconds, so the second covers the
        // whole approach, and the next assertion proves the ring was reached.
        Assert.False(arena.RunUntil(() => rider.Ai.Escaping, 1f), "the sensor sees the ring");
        Assert.True(rider.HitTheRing);
    }

    /// <summary>
    /// The caller owns the arena and has to dispose it.
    /// </summary>
    private static BikeArena RingArena(GameMode mode = GameMode.SinglePlayer)
    {
        var arena = new BikeArena(mode);
        ArenaLayout.CreateBoundary(arena.Runtime, new Material("Boundary"));
        return arena;
    }

    /// <summary>The player's bike, started 4 units inside the ring's north point, turned <paramref name="approach"/> degrees off square.</summary>
    private static TrazerController PlayerFacingTheRing(BikeArena arena, float approach)
    {
        var bike = arena.Bike("Ace", ControlType.User, ProjectLayers.Collider1, new Vector3(0f, 0f, ArenaLayout.BoundaryRadius - 4f), heading: approach);
        bike.StartMoving();
        return bike;
    }

    /// <summary>
    /// Distance from the origin on the floor plane; height is left out.
    /// </summary>
    private static float Radius(Vector3 p) => new Vector2(p.X, p.Z).Length();
}

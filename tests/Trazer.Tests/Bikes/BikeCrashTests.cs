/*
 * Checks what contact does to a bike: hitting a wall of either side or its own, meeting another
 * bike, riding shielded, and being touched again after a crash. Each test builds its own
 * BikeArena, places riders so that their paths cross at a known point, runs simulated time and
 * then reads flags, kill counts, kill lines and positions. Several tests share
 * PlayerCrossingAWall, in which the owner has to ride first so that a wall is standing when the
 * rider arrives. Distances follow from the speeds of 15 units a second, or 25 with a speed
 * power-up.
 */
using System.Numerics;
using Trazer.Platform.Core;
using Trazer.Platform.Haptics;
using Trazer.Platform.Physics;

namespace Trazer.Tests.Bikes;

public sealed class BikeCrashTests
{
    /// <summary>
    /// A side is the name of a physics layer, shared by a bike's contact box and the wall it lays.
    /// Two riders given the same constant are therefore teammates.
    /// </summary>
    private const string TeamA = ProjectLayers.Collider1;
    private const string TeamB = ProjectLayers.Collider2;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_player_riding_into_a_wall_crashes_and_credits_its_owner(bool vibration)
    {
        using var arena = new BikeArena();
        // The setting is static and outlives the arena, so each case sets it before the crash
        // instead of relying on what an earlier test left behind.
        DataManager.VibrationStatus = vibration;
        var (player, rogue) = PlayerCrossingAWall(arena, TeamA, TeamB);

        // The run ends when the flag goes up, not after the full 2 s, so the delay measured
        // further down counts from the crash itself.
        Assert.True(arena.RunUntil(() => player.accidentFlag, 2f), "the player reaches the wall");

        Assert.Equal(1, rogue.totalKills);
        Assert.Equal(0, player.totalKills);
        Assert.False(player.CanMove);
        Assert.False(player.SceneObject.ActiveSelf);
        Assert.False(player.WallCreator!.EnergyWall.IsAlive());
        Assert.True(rogue.CanMove);
        Assert.Equal([BikeArena.KillLine("Ace", ThemeColor.Cyan, "Rogue", ThemeColor.Yellow)], arena.ShownKillLines());

        var explosion = Assert.Single(arena.Explosions());
        Assert.Equal(player.Transform.Position, explosion.Transform.Position);
        // The debris wears the crashed rider's own wall material, which ties the explosion to the
        // victim and not to the wall's owner.
        Assert.Same(player.EnergyWallMaterial, explosion.stonesPSR!.Material);
        Assert.Equal(vibration ? [HapticImpact.Medium] : [], arena.Runtime.Haptics.Impacts);

        // The single-player report of the player's crash ends the game two seconds later.
        var gameOver = arena.Hud.gameOverPanel.canvasGroup!.SceneObject;
        // Checking at 1.9 s and again at 2.1 s brackets the delay: the panel must still be hidden
        // just before two seconds and shown just after.
        arena.Run(1.9f);
        Assert.False(gameOver.ActiveSelf);
        arena.Run(0.2f);
        Assert.True(gameOver.ActiveSelf);
        Assert.Empty(arena.ErrorLog.Entries);
    }

    [Theory]
    [InlineData(TeamA, TeamB, true)] // the other side's wall
    [InlineData(TeamB, TeamA, true)]
    [InlineData(TeamA, TeamA, false)] // a teammate's wall
    [InlineData(TeamB, TeamB, false)]
    public void Only_a_wall_of_the_other_side_crashes_a_bike(string riderSide, string ownerSide, bool crashes)
    {
        using var arena = new BikeArena();
        var (rider, owner) = PlayerCrossingAWall(arena, riderSide, ownerSide);

        // Long enough to tell the outcomes apart: 1.5 s at 15 units a second is 22.5 units, so an
        // unhindered rider goes from z = -6 to about 16.5, well past the wall at z = 0 and the
        // limit of 10 below.
        arena.Run(1.5f);

        Assert.Equal(crashes, rider.accidentFlag);
        Assert.Equal(crashes ? 1 : 0, owner.totalKills);
        if (!crashes)
        {
            Assert.True(rider.Transform.Position.Z > 10f, "the rider went on through the wall");
        }
    }

    [Theory]
    [InlineData(1f / 30f, false)]
    [InlineData(1f / 10f, false)] // 1.5 units a frame across a wall 0.12 thick
    [InlineData(1f / 10f, true)] // 2.5 units
    public void No_frame_rate_down_to_10_a_second_lets_a_bike_through_a_wall(float frameTime, bool boosted)
    {
        using var arena = new BikeArena();
        var owner = arena.StraightRider("Rogue", TeamB, new Vector3(-20f, 0f, 0f), heading: 90f);
        var rider = arena.Bike("Ace", ControlType.User, TeamA, new Vector3(-8f, 0f, -8f));
        if (boosted)
        {
            // Lies 3.5 units ahead of the rider and 4.5 short of the wall, so the boost is already
            // active when the bike reaches the wall.
            arena.PowerUp(ItemType.Speed, new Vector3(-8f, 0f, -4.5f));
        }

        owner.StartMoving();
        // In 1.5 s the owner covers 22.5 units, from x = -20 to about 2.5. Its wall then spans x =
        // -8, where the rider crosses. The rider's 1 s that follows is worth 15 units or more,
        // enough to go from z = -8 to far beyond the wall if the contact were missed.
        arena.Run(1.5f, frameTime);
        rider.StartMoving();
        arena.Run(1f, frameTime);

        Assert.True(rider.accidentFlag);

        // The crash leaves a held power-up, and the HUD's bar, as they were.
        Assert.Equal(boosted, rider.CurrentPickUpItem is not null);
        Assert.Equal(boosted, arena.PowerUpTimer.ActiveSelf);
        Assert.Equal(1, owner.totalKills);
        // Stopped at the wall, at most with the back of its contact box (1.1 behind the bike) still on it.
        Assert.InRange(rider.Transform.Position.Z, -3f, 1.15f);
    }

    [Fact]
    public void A_bike_riding_through_its_own_wall_goes_on()
    {
        using var arena = new BikeArena();
        var rider = arena.StraightRider("Looper", TeamB, Vector3.Zero);
        rider.StartMoving();
        // Set once, the input stays in force for the whole run. At 15 units a second and 150
        // degrees a second the circle has a radius of about 5.7 units.
        rider.SetInput(1f);

        // 150 degrees a second: the circle closes over its own wall after 2.4 s, twice in 6 s.
        arena.Run(6f);

        Assert.False(rider.accidentFlag);
        Assert.True(rider.CanMove);
        Assert.Equal(0, rider.totalKills);
    }

    [Theory]
    [InlineData(1f / 60f, false)]
    [InlineData(1f / 10f, false)] // 3 units closer each frame
    [InlineData(1f / 10f, true)] // 5 units
    public void Two_bikes_meeting_head_on_both_crash_and_each_credits_the_other(float frameTime, bool boosted)
    {
        // Team battle is chosen for the ending: here crashed riders return to the match, while the
        // crash in the default arena ends the game.
        using var arena = new BikeArena(GameMode.TeamBattle);
        var ace = arena.Bike("Ace", ControlType.User, TeamA, new Vector3(0f, 0f, -15f));
        var rogue = arena.StraightRider("Rogue", TeamB, new Vector3(0f, 0f, 15f), heading: 180f);
        if (boosted)
        {
            // Each bike meets its power-up after 4 units, so both are boosted long before they
            // meet near z = 0.
            arena.PowerUp(ItemType.Speed, new Vector3(0f, 0f, -11f));
            arena.PowerUp(ItemType.Speed, new Vector3(0f, 0f, 11f));
        }

        ace.StartMoving();
        rogue.StartMoving();

        // The bikes start 30 units apart and close at 30 units a second, so they meet after about
        // 1 s, or sooner when boosted. Waiting for both flags also fails the case in which just
        // one of the two crashes.
        Assert.True(arena.RunUntil(() => ace.accidentFlag && rogue.accidentFlag, 1.5f, frameTime), "both crash");
        // Neither gets through the other: at most their contact boxes' halves past the meeting point.
        var halfLength = (ace.Transform.Find("TrazerCollider")!.SceneObject.GetComponent<BoxCollider>()!.Size.Z / 2f) + 0.1f;
        // The two ranges mirror each other because Ace comes from negative Z and Rogue from
        // positive Z. For Ace the upper bound limits how far it may overshoot, for Rogue the lower
        // one.
        Assert.InRange(ace.Transform.Position.Z, -3f, halfLength);
        Assert.InRange(rogue.Transform.Position.Z, -halfLength, 3f);
        Assert.Equal((boosted, boosted), (ace.CurrentPickUpItem is not null, rogue.CurrentPickUpItem is not null));

        Assert.Equal(1, ace.totalKills);
        Assert.Equal(1, rogue.totalKills);
        // Both sides are sorted, so the check does not depend on which of the two crashes is
        // reported first.
        Assert.Equal(
            new[] { BikeArena.KillLine("Ace", ThemeColor.Cyan, "Rogue", ThemeColor.Yellow), BikeArena.KillLine("Rogue", ThemeColor.Yellow, "Ace", ThemeColor.Cyan) }.Order(),
            arena.ShownKillLines().Order());
        Assert.Equal(2, arena.Explosions().Length);

        // The match manager is told twice: each rider comes back two seconds later.
        arena.Run(2.1f);
        var comebacks = arena.Manager.allTrazers.Where(b => !b.accidentFlag).Select(b => b.playerName).Order();
        Assert.Equal(["Ace", "Rogue"], comebacks);
        Assert.Empty(arena.ErrorLog.Entries);
    }

    [Fact]
    public void A_shielded_bike_rides_through_walls_and_the_bike_it_rides_into_crashes_crediting_it()
    {
        using var arena = new BikeArena();
        var rogue = arena.StraightRider("Rogue", TeamB, new Vector3(-20f, 0f, 10f), heading: 90f);
        // Never started, so it stands still and lays no wall: the one wall Ace meets is Rogue's at
        // z = 10.
        var sitter = arena.StraightRider("Sitter", TeamB, new Vector3(0f, 0f, 20f), heading: 90f, ThemeColor.Red);
        var ace = arena.Bike("Ace", ControlType.User, TeamA, new Vector3(0f, 0f, -5f));
        arena.PowerUp(ItemType.Shield, new Vector3(0f, 0f, -1f));
        rogue.StartMoving();
        // Rogue rides 30 units, from x = -20 to about 10, which puts its wall across Ace's path at
        // x = 0.
        arena.Run(2f);
        ace.StartMoving();

        // 2.5 s is 37.5 units, which takes Ace from z = -5 past the shield at -1, the wall at 10
        // and the sitter at 20 to about 32.5.
        arena.Run(2.5f);

        Assert.True(ace.IsShielded);
        Assert.False(ace.accidentFlag);
        Assert.True(ace.Transform.Position.Z > 25f, "the shielded bike went on through the wall and the bike");
        Assert.True(sitter.accidentFlag);
        Assert.Equal(1, ace.totalKills);
        // Sitter and Rogue are on the same side, and Ace passed through Rogue's wall unharmed, so
        // Rogue earns nothing.
        Assert.Equal(0, rogue.totalKills);
        Assert.Equal([BikeArena.KillLine("Sitter", ThemeColor.Red, "Ace", ThemeColor.Cyan)], arena.ShownKillLines());
    }

    [Fact]
    public void A_crashed_bike_ignores_every_later_contact()
    {
        using var arena = new BikeArena();
        var (player, rogue) = PlayerCrossingAWall(arena, TeamA, TeamB);
        Assert.True(arena.RunUntil(() => player.accidentFlag, 2f));

        // Back on (as nothing in the game does) with a power-up and another wall touching it.
        player.SceneObject.SetActive(true);
        // Placed on the bike itself, so the two overlap from the first frame. An item that is
        // still active afterwards was not picked up.
        var item = arena.PowerUp(ItemType.Speed, player.Transform.Position);
        arena.Run(0.2f);

        Assert.True(item.SceneObject.ActiveSelf);
        Assert.Null(player.CurrentPickUpItem);
        // Still 1 from the first crash: touching the wall again must neither credit its owner
        // twice nor add a second kill line.
        Assert.Equal(1, rogue.totalKills);
        Assert.Single(arena.ShownKillLines());
    }

    /// <summary>The owner rides +X along z = 0 and lays its wall; 1.5 s later the rider heads +Z across it, reaching it in about 0.3 s.</summary>
    private static (TrazerController Rider, TrazerController Owner) PlayerCrossingAWall(BikeArena arena, string riderSide, string ownerSide)
    {
        var owner = arena.StraightRider("Rogue", ownerSide, new Vector3(-20f, 0f, 0f), heading: 90f);
        var rider = arena.Bike("Ace", ControlType.User, riderSide, new Vector3(-8f, 0f, -6f));
        owner.StartMoving();
        arena.Run(1.5f);
        rider.StartMoving();
        return (rider, owner);
    }
}

/*
 * Checks when power-ups are placed in single player, how many there may be, and that team battle
 * has none. The single-player tests begin in an arena where every bike has crashed, so items stay
 * where they were put and the test alone decides whether one is collected.
 */
using System.Numerics;
using Trazer.Tests.Support;

namespace Trazer.Tests.Match;

public sealed class PowerUpScheduleTests
{
    private static GameManager Manager => ArenaWorld.Manager;

    [Fact]
    public void Single_player_places_at_most_three_power_ups_from_10_to_19_seconds_after_the_start()
    {
        using var world = EmptyArena();

        world.RunUntilOrFail(() => Manager.pickUpItems.Count > 0, 20f, "the first power-up");
        var delay = (world.Runtime.Clock.Now - Manager.gameStartTime).TotalSeconds;
        // Allows one frame early and two frames late around the 10 to 19 second range.
        Assert.InRange(delay, 10.0 - (1.0 / 60.0), 19.0 + (2.0 / 60.0));
        // The delay is a whole number of seconds apart from frame rounding: 12.03 would pass and
        // 12.3 would fail.
        Assert.Equal(Math.Round(delay), delay, 0.04);

        world.Runtime.RunFor(120f);
        // Two more minutes leave time for further items, so a count of exactly 3 shows that the
        // limit holds.
        Assert.Equal(3, Manager.pickUpItems.Count);
        Assert.All(Manager.pickUpItems, item =>
        {
            Assert.True(item.SceneObject.ActiveInHierarchy);
            Assert.Equal(0f, item.Transform.Position.Y);
            Assert.InRange(new Vector2(item.Transform.Position.X, item.Transform.Position.Z).Length(), 0f, 40f);
        });
    }

    [Fact]
    public void Collecting_the_first_power_up_ends_the_schedule()
    {
        using var world = EmptyArena();
        world.RunUntilOrFail(() => Manager.pickUpItems.Count > 0, 20f, "the first power-up");

        // What a bike does to the item it rides through.
        Manager.pickUpItems[0].SceneObject.SetActive(false);
        world.Runtime.RunFor(120f);

        Assert.Single(Manager.pickUpItems);
        // An unchanged count could just mean a long wait, so the timer itself must be gone as
        // well.
        Assert.False(Manager.IsTimerPending("InstantiatePowerUps"));
    }

    [Fact]
    public void A_team_battle_has_no_power_ups()
    {
        using var world = new ArenaWorld(GameMode.TeamBattle, seed: 4);
        world.RunUntilRiding();

        world.Runtime.RunFor(60f);

        Assert.Empty(Manager.pickUpItems);
        // The scene is searched by tag too, which would catch an item that was placed but not
        // listed by the manager.
        Assert.DoesNotContain(world.Runtime.Scenes.ActiveScene.RootObjects, o => o.Tag == "PickUpItem");
    }

    /// <summary>A single-player arena whose riders all crash as they ride out, so nothing collects what is placed.</summary>
    private static ArenaWorld EmptyArena()
    {
        var world = new ArenaWorld(GameMode.SinglePlayer, seed: 6);
        world.RunUntilRiding();
        var player = TrazerController.playerBike!;
        // The riders are fetched while all still ride; they crash into the player's wall, and the
        // player then into one of theirs.
        var riders = Manager.Enemies();
        WallDrop.On(riders, player);
        WallDrop.On(player, riders[0]);
        world.RunUntilOrFail(() => Manager.allTrazers.TrueForAll(b => b.accidentFlag), 1f, "every bike to crash");
        return world;
    }
}

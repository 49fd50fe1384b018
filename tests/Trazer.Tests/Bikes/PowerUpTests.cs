/*
 * Rides bikes over power-ups in a small arena and checks what the pick-up changes: speed, turn
 * rate, shield, countdown, and for the player also the bar, title, haptics and sound. Each test
 * places its items on the straight line a bike will ride, starts the bike, and runs the arena for
 * a set time or until the item goes inactive. The player and computer riders share the item
 * effects but start from different turn rates, 100 and 150 degrees a second, and a computer rider
 * leaves the HUD, haptics and pick-up sound untouched.
 */
using System.Numerics;
using Trazer.Platform.Haptics;
using Trazer.Platform.Physics;

namespace Trazer.Tests.Bikes;

public sealed class PowerUpTests : IDisposable
{
    private const string Speed = "Power Booster";
    private const string Shield = "Invincibility";

    private readonly BikeArena arena = new();

    public void Dispose() => arena.Dispose();

    [Theory]
    [InlineData(ItemType.Speed, 25f, 150f, false, Speed)]
    [InlineData(ItemType.Shield, 15f, 100f, true, Shield)]
    public void The_player_collects_a_power_up_that_is_then_gone(ItemType type, float moveSpeed, float turnSpeed, bool shield, string title)
    {
        var player = Player();
        var item = arena.PowerUp(type, new Vector3(0f, 0f, -4f));
        player.StartMoving();

        // At 15 units a second the bike covers the 6 units to the item in about 0.4 seconds, so
        // 0.8 seconds takes it well past and still leaves over 29 of the 30 seconds.
        arena.Run(0.8f);

        Assert.False(item.SceneObject.ActiveSelf);
        Assert.Same(item, player.CurrentPickUpItem);
        Assert.InRange(player.PowerUpTimeLeft, 29f, 30f);
        Assert.Equal((moveSpeed, turnSpeed, shield), (player.CurrentMoveSpeed, player.CurrentTurnSpeed, player.IsShielded));
        Assert.True(arena.PowerUpTimer.ActiveSelf);
        Assert.Equal(title, arena.Hud.gameInPanel.powerUpsTitleText!.Text);
        Assert.Equal([HapticImpact.Light], arena.Runtime.Haptics.Impacts);
        Assert.Equal([item.Transform.Position], arena.Sounds.Of(SoundManager.Instance!.pickupClip));

        // A teammate riding the same line later finds nothing there.
        var teammate = arena.StraightRider("Mate", ProjectLayers.Collider1, new Vector3(0f, 0f, -10f));
        teammate.StartMoving();
        // One second at 15 units a second carries the teammate from -10 to about 5, across the
        // item's place at -4.
        arena.Run(1f);
        Assert.Null(teammate.CurrentPickUpItem);
        Assert.Equal(15f, teammate.CurrentMoveSpeed);
    }

    [Theory]
    [InlineData(ItemType.Speed, ItemType.Speed, 25f, 150f, false, Speed)]
    [InlineData(ItemType.Shield, ItemType.Speed, 25f, 150f, false, Speed)] // the booster ends the shield at once
    [InlineData(ItemType.Speed, ItemType.Shield, 15f, 100f, true, Shield)]
    public void A_second_power_up_replaces_the_held_one_with_a_full_bar(ItemType first, ItemType second, float moveSpeed, float turnSpeed, bool shield, string title)
    {
        var player = Player();
        // Attached before any pick-up, so it records each time the bar is switched on or off.
        var probe = arena.PowerUpTimer.AddComponent<ActivityProbe>();
        arena.PowerUp(first, new Vector3(0f, 0f, -4f));
        // Lies 8 units beyond the first item, so it is reached while the first is still held.
        var replacement = arena.PowerUp(second, new Vector3(0f, 0f, 4f));
        player.StartMoving();

        // The bike's frame step counts the first frame down right after the contact.
        Assert.True(arena.RunUntil(() => !replacement.SceneObject.ActiveSelf, 2f), "the second power-up is collected");

        // The first item shows the bar; the second hides it and shows it again.
        Assert.Equal([true, false, true], probe.Changes);
        Assert.Equal(title, arena.Hud.gameInPanel.powerUpsTitleText!.Text);
        Assert.Same(replacement, player.CurrentPickUpItem);
        Assert.Equal(30f - BikeArena.Frame, player.PowerUpTimeLeft, 1e-3f);
        // A full bar is 920 wide and shrinks in proportion to the time left.
        Assert.Equal(920f * (30f - BikeArena.Frame) / 30f, arena.Hud.gameInPanel.powerUpsTimerRT!.Rect.Width, 0.05f);
        Assert.Equal((moveSpeed, turnSpeed, shield), (player.CurrentMoveSpeed, player.CurrentTurnSpeed, player.IsShielded));
    }

    [Fact]
    public void The_players_power_up_runs_down_on_the_bar_and_ends_after_30_seconds()
    {
        var player = Player();
        // Full steering keeps the bike circling. At 25 units and 150 degrees a second the circle
        // has a radius of about 9.5 units, where a straight ride would cover some 750 units in 30
        // seconds.
        arena.Axis.Value = 1f;
        player.StartMoving();
        // Only 1 unit ahead of the start, so the countdown begins almost with the run.
        arena.PowerUp(ItemType.Speed, new Vector3(0f, 0f, -9f));

        arena.Run(15f);
        // Half of the 30 seconds is gone, so half of 920 is left.
        Assert.Equal(460f, arena.Hud.gameInPanel.powerUpsTimerRT!.Rect.Width, 1f);
        Assert.Equal(25f, player.CurrentMoveSpeed);

        // The two runs bracket the end: at 29.9 seconds the item is still held, at 30.1 it is
        // gone.
        arena.Run(14.9f);
        Assert.NotNull(player.CurrentPickUpItem);
        arena.Run(0.2f);
        Assert.Null(player.CurrentPickUpItem);
        Assert.False(arena.PowerUpTimer.ActiveSelf);
        Assert.Equal((15f, 100f), (player.CurrentMoveSpeed, player.CurrentTurnSpeed));
    }

    [Theory]
    [InlineData(ItemType.Speed, 25f, 200f, false)]
    [InlineData(ItemType.Shield, 15f, 150f, true)]
    public void A_computer_rider_collects_and_counts_down_silently(ItemType type, float moveSpeed, float turnSpeed, bool shield)
    {
        // Watches the player's bar, which a computer rider's pick-up must not switch at any point,
        // not just at the end.
        var probe = arena.PowerUpTimer.AddComponent<ActivityProbe>();
        var rider = arena.StraightRider("Rogue", ProjectLayers.Collider2, Vector3.Zero);
        rider.StartMoving();
        rider.SetInput(1f);
        var item = arena.PowerUp(type, new Vector3(0f, 0f, 1f));

        arena.Run(10f);

        Assert.Same(item, rider.CurrentPickUpItem);
        Assert.Equal(20f, rider.PowerUpTimeLeft, 0.1f);
        Assert.Equal((moveSpeed, turnSpeed, shield), (rider.CurrentMoveSpeed, rider.CurrentTurnSpeed, rider.IsShielded));
        Assert.Empty(probe.Changes);
        Assert.Equal(string.Empty, arena.Hud.gameInPanel.powerUpsTitleText!.Text);
        Assert.Empty(arena.Runtime.Haptics.Impacts);
        Assert.Empty(arena.Sounds.Of(SoundManager.Instance!.pickupClip));

        arena.Run(20.1f);
        Assert.Null(rider.CurrentPickUpItem);
        // The turn rate falls back to the computer rider's own 150, not the player's 100.
        Assert.Equal((15f, 150f, false), (rider.CurrentMoveSpeed, rider.CurrentTurnSpeed, rider.IsShielded));
        Assert.Empty(probe.Changes);
    }

    [Theory]
    [InlineData(ItemType.Speed)]
    [InlineData(ItemType.Shield)]
    public void Starting_clears_a_power_up_collected_before_the_start_and_leaves_the_HUD_alone(ItemType type)
    {
        var player = Player();
        // Placed right on the standing bike, so it is collected before StartMoving is called.
        var item = arena.PowerUp(type, player.Transform.Position);
        arena.Run(0.1f);
        Assert.Same(item, player.CurrentPickUpItem);

        player.StartMoving();
        arena.Run(0.1f);

        Assert.Null(player.CurrentPickUpItem);
        Assert.Equal((15f, 100f, false), (player.CurrentMoveSpeed, player.CurrentTurnSpeed, player.IsShielded));
        // The bar shown by the early pick-up stays on: the start resets the bike but does not
        // switch the bar off.
        Assert.True(arena.PowerUpTimer.ActiveSelf);
    }

    /// <summary>
    /// The bike stands still until the test calls StartMoving, which leaves room to place items
    /// first.
    /// </summary>
    private TrazerController Player() => arena.Bike("Ace", ControlType.User, ProjectLayers.Collider1, new Vector3(0f, 0f, -10f));
}

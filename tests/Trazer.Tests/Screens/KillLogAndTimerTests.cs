/*
 * Exercises two parts of the in-game screen without a match: the kill log and the power-up timer.
 * The constructor builds the screen in a bare GameWorld, and each test calls its methods directly.
 * Kill log lines are shown on labels from KillLogPool, which are activated for a while and then
 * reused. The template label itself stays hidden and empty.
 */
using Trazer.Platform.UI;
using Trazer.Tests.Support;

namespace Trazer.Tests.Screens;

public sealed class KillLogAndTimerTests : IDisposable
{
    private readonly GameWorld world = new();
    private readonly GameInUIScreen hud;

    public KillLogAndTimerTests() => hud = ArenaHud.Create(world.Runtime);

    public void Dispose() => world.Dispose();

    private Label Template => hud.gameInPanel.killLogText!;

    [Fact]
    public void Kill_log_lines_take_free_labels_from_a_pool_that_grows_only_when_all_are_busy()
    {
        hud.ShowKillLogText("Owen", ThemeColor.Red, "You", ThemeColor.Cyan);
        // The second line starts one second after the first, so their ends can be told apart. At
        // 3.05 s the first is gone while the second is 2.05 s old; at 4.05 s the second is gone
        // too, which fits a life of three seconds.
        world.Runtime.RunFor(1f);
        hud.ShowKillLogText("Iris", ThemeColor.Green, "Leo", ThemeColor.Cyan);

        Assert.Equal(2, hud.KillLogPool.Count);
        Assert.Equal(
            ["<color=#FF0007>Owen</color> killed by <color=#00FFFF>You</color>", "<color=#00FF0D>Iris</color> killed by <color=#00FFFF>Leo</color>"],
            hud.KillLogPool.Select(l => l.Text));
        Assert.All(hud.KillLogPool, l => Assert.True(l.SceneObject.ActiveInHierarchy));
        // Pool labels must be siblings of the template, placed after it in the order they were
        // made.
        Assert.Equal([Template.Transform, .. hud.KillLogPool.Select(l => l.Transform)], Template.Transform.Parent!.Children);

        world.Runtime.RunFor(2.05f);
        Assert.Equal([false, true], hud.KillLogPool.Select(l => l.SceneObject.ActiveSelf));
        world.Runtime.RunFor(1f);
        Assert.All(hud.KillLogPool, l => Assert.False(l.SceneObject.ActiveSelf));

        hud.ShowKillLogText("Maya", ThemeColor.Purple, "Leo", ThemeColor.Cyan);
        // Both labels are free again, so the third line takes the first of them and the pool stays
        // at two.
        Assert.Equal(2, hud.KillLogPool.Count);
        Assert.True(hud.KillLogPool[0].SceneObject.ActiveSelf);
        Assert.Equal("<color=#AC00FF>Maya</color> killed by <color=#00FFFF>Leo</color>", hud.KillLogPool[0].Text);
        Assert.False(Template.SceneObject.ActiveSelf);
        Assert.Equal(string.Empty, Template.Text);
    }

    [Fact]
    public void A_theme_outside_the_seven_shows_white()
    {
        // One value lies just above the last theme and one below the first, so both ends of the
        // range are tried.
        hud.ShowKillLogText("Owen", (ThemeColor)7, "You", (ThemeColor)(-1));

        Assert.Equal("<color=#FFFFFF>Owen</color> killed by <color=#FFFFFF>You</color>", hud.KillLogPool[0].Text);
    }

    [Theory]
    [InlineData(1f, 920f)]
    [InlineData(0.5f, 460f)]
    [InlineData(0f, 0f)]
    // Not clamped: the bar is as wide as it is told.
    [InlineData(-0.25f, -230f)]
    public void The_power_up_bar_is_the_fraction_left_of_920_units(float left, float width)
    {
        var bar = hud.gameInPanel.powerUpsTimerRT!;

        // The width is the fraction times 920, for example 0.5 × 920 = 460, and -0.25 gives -230.
        hud.SetPowerUpTimerValue(left);

        Assert.Equal(width, bar.Size.X, 0.001f);
        Assert.Equal(width, bar.Rect.Width, 0.001f);
        Assert.Equal((bar.AnchorMin, bar.AnchorMax), (new System.Numerics.Vector2(0f, 1f), new System.Numerics.Vector2(0f, 1f)));
    }

    [Fact]
    public void The_power_up_timer_group_shows_its_title_while_enabled()
    {
        // The bar's parent holds the whole timer, so it is the object switched on and off, not the
        // bar.
        var group = hud.gameInPanel.powerUpsTimerRT!.Transform.Parent!.SceneObject;

        hud.EnablePowerUpTimer("Invincibility");
        Assert.True(group.ActiveSelf);
        Assert.Equal("Invincibility", hud.gameInPanel.powerUpsTitleText!.Text);

        hud.DisablePowerUpTimer();
        Assert.False(group.ActiveSelf);
    }
}

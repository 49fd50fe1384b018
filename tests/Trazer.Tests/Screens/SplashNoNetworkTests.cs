/*
 * Boots the splash with the network off and checks that it shows its no-internet panel, holds the
 * game back, and starts over on Retry. Retry builds a new splash, so the second test fetches the
 * screen again and compares the number of persistent objects with the count taken before. The
 * network is switched on only for the last Retry, which must lead to the menu.
 */
using KV.Monetization;
using Trazer.Platform.UI;
using Trazer.Tests.Support;

namespace Trazer.Tests.Screens;

public sealed class SplashNoNetworkTests : IDisposable
{
    private readonly BootWorld world = new(online: false);

    public void Dispose() => world.Dispose();

    [Fact]
    public void Without_a_network_the_panel_fades_in_over_a_third_of_a_second_and_the_game_waits()
    {
        var splash = world.StartAtSplash();
        var panel = splash.noInternetPanel!;
        Assert.False(panel.SceneObject.ActiveSelf);

        world.Runtime.Tick(BootWorld.Frame);
        Assert.True(panel.SceneObject.ActiveSelf);
        // After a single frame the panel is partly visible, which tells a fade from a sudden
        // switch.
        Assert.InRange(panel.Alpha, 0.01f, 0.5f);
        world.Run(0.3f);
        Assert.Equal(1f, panel.Alpha);

        world.Run(20f);
        // Twenty seconds is far longer than the bar's 3 or 4 s, so only the missing network can be
        // holding the splash.
        Assert.Equal(SplashScene.Name, world.ActiveScene);
        Assert.Equal("0%", splash.percentageText!.Text);
    }

    [Fact]
    public void Retry_starts_the_splash_again_which_goes_on_once_the_network_is_back_with_no_second_persistent_object()
    {
        var first = world.StartAtSplash();
        world.Run(1f);
        // Taken after the first splash has settled; later counts must match it, or a Retry has
        // left copies behind.
        var persistent = world.PersistentObjects();

        world.Press(first.noInternetPanel!.SceneObject.Find("Box/RetryButton")!.GetComponent<Button>()!);
        // The splash is rebuilt at the end of this frame; the copies it makes are gone at the end of the next.
        world.Runtime.RunFrames(2, BootWorld.Frame);
        var second = world.Single<SplashScreen>();
        Assert.NotSame(first, second);
        Assert.Equal(persistent, world.PersistentObjects());
        // An equal total could hide one object swapped for another, so these two are also counted
        // by type.
        Assert.Single(world.Live<KVMonetization>());
        Assert.Single(world.Live<KVMainThread>());

        // Still offline: the new splash checks again and waits.
        world.Run(1f);
        Assert.True(second.noInternetPanel!.SceneObject.ActiveSelf);

        world.Network.IsReachable = true;
        world.Press(second.noInternetPanel.SceneObject.Find("Box/RetryButton")!.GetComponent<Button>()!);
        // The limit of 6 s leaves room for a full run of the bar, since the new splash starts
        // again from 0%.
        Assert.True(world.Runtime.RunUntil(() => world.ActiveScene == MainScene.Name, 6f, BootWorld.Frame));
        world.Run(0.5f);
        Assert.Equal(persistent, world.PersistentObjects());
    }
}

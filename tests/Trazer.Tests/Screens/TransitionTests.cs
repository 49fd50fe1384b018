/*
 * Follows the logo label from the splash through the menu to the loader, and checks that it keeps
 * its place and opacity while the menu controls fade in. The tests step a BootWorld frame by frame
 * and read the labels between the steps.
 */
using Trazer.Platform.UI;
using Trazer.Tests.Support;

namespace Trazer.Tests.Screens;

public sealed class TransitionTests
{
    [Fact]
    public void The_logo_sits_in_one_place_on_the_splash_the_menu_and_the_loader_so_it_never_jumps_or_doubles()
    {
        using var world = new BootWorld();
        world.StartAtSplash();
        var onSplash = Logo(world).Rect;
        Assert.True(world.Runtime.RunUntil(() => world.ActiveScene == MainScene.Name, 8f, BootWorld.Frame));
        world.Runtime.Tick(BootWorld.Frame);
        var onMenu = Logo(world).Rect;
        Common.Instance!.OpenScene(ArenaScene.Name);
        // The loader keeps its logo under Common's own object, so the Logo helper, which searches
        // the active scene's Backdrop, cannot fetch it.
        var onLoader = Common.Instance.SceneObject.Find("LoaderOverlay/Logo")!.GetComponent<Label>()!.Rect;

        Assert.Equal(onSplash, onMenu);
        Assert.Equal(onMenu, onLoader);
    }

    [Fact]
    public void The_menu_eases_in_under_a_logo_that_is_there_in_full_from_its_first_frame()
    {
        using var world = new BootWorld();
        var menu = world.StartAtMenu();
        world.Runtime.Tick(BootWorld.Frame);
        var controls = menu.GetComponent<PanelGroup>()!;
        var logo = Logo(world);

        // One frame in, the fade must have begun but be far from done; the lower bound rules out
        // controls that are still at zero.
        Assert.InRange(controls.Alpha, 0.001f, 0.2f);
        Assert.Equal(1f, logo.DrawColor.A);
        world.Run(1f);
        Assert.Equal(1f, controls.Alpha);
    }

    private static Label Logo(BootWorld world) =>
        world.Runtime.Scenes.ActiveScene.Find("Backdrop/Logo")!.GetComponent<Label>()!;
}

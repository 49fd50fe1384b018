/*
 * Resizes the simulated window and checks that the menu canvas picks its reference width from the
 * window's shape, with every visible control still inside it.
 */
using System.Numerics;
using Trazer.Platform.UI;
using Trazer.Tests.Support;

namespace Trazer.Tests.Screens;

public sealed class MenuCanvasScalerTests
{
    [Theory]
    [InlineData(1920f, 1080f, 1920f)]
    [InlineData(1280f, 720f, 1920f)]
    [InlineData(2560f, 1080f, 1920f)] // ultra-wide
    [InlineData(1500f, 1000f, 1920f)] // 3:2 is not yet tablet-shaped
    [InlineData(1440f, 1080f, 1600f)] // 4:3
    [InlineData(1024f, 768f, 1600f)]
    public void A_tablet_shaped_window_lays_the_menu_out_narrower_so_it_is_drawn_larger(float width, float height, float canvasWidth)
    {
        using var world = new BootWorld();
        var menu = world.StartAtMenu();
        world.Runtime.Ui.WindowSize = new Vector2(width, height);
        // The canvas is read only after a tick, so that the new window size has been taken up.
        world.Runtime.Tick(BootWorld.Frame);

        var canvas = menu.GetComponent<Canvas>()!;
        // The height stays 1080 in every row and only the width switches: 1500/1000 = 1.5 keeps
        // 1920, while 1024/768 = 1.33 gives 1600.
        Assert.Equal(new Vector2(canvasWidth, 1080f), canvas.ReferenceSize);
        // The whole menu stays on screen.
        Assert.All(
            canvas.VisibleGraphics().Where(static g => g.GetComponent<Selectable>() is not null),
            g => Assert.True(g.Rect.X >= 0f && g.Rect.Right <= canvas.Rect.Width && g.Rect.Bottom <= canvas.Rect.Height, g.ToString()));
    }
}

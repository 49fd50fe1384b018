/*
 * Checks Common, the object that lives across scenes, changes them behind an overlay and looks up
 * theme materials. The constructor brings a BootWorld to the menu, so every test starts with a
 * working Common.Instance. Scene changes are started through OpenScene or a menu button, and are
 * over when the object of Common becomes inactive again. Counting activated scenes then shows
 * whether a further press got through.
 */
using Trazer.Platform.Rendering;
using Trazer.Platform.UI;
using Trazer.Tests.Support;

namespace Trazer.Tests.Screens;

public sealed class LoaderCommonTests : IDisposable
{
    private readonly BootWorld world = new();

    public LoaderCommonTests()
    {
        world.StartAtMenu();
        world.Run(0.5f);
    }

    /// <summary>
    /// Taken from the enum itself, so a colour added later is tested without a change here.
    /// </summary>
    public static TheoryData<ThemeColor> Themes => [.. Enum.GetValues<ThemeColor>()];

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_second_common_removes_itself_at_the_end_of_the_frame_it_was_made_in_and_the_first_stays_in_charge()
    {
        var first = Common.Instance!;
        var copy = world.Runtime.CreateObject("Common").AddComponent<Common>();
        // Checked before the frame ends, while both objects exist: the copy must not take over
        // Instance even for that short time.
        Assert.Same(first, Common.Instance);

        world.Runtime.Tick(BootWorld.Frame);
        Assert.True(copy.SceneObject.IsDestroyed);
        Assert.Same(first, world.Single<Common>());

        // A real scene change shows that the surviving object still works and was not harmed by
        // the removal of the copy.
        first.OpenScene(MainScene.Name);
        Assert.True(world.Runtime.RunUntil(() => !first.SceneObject.ActiveSelf, 6f, BootWorld.Frame));
        Assert.Same(first, world.Single<Common>());
    }

    [Fact]
    public void The_theme_lookup_returns_the_first_entry_for_a_colour_listed_twice_and_nothing_with_an_error_for_one_missing()
    {
        Material[] first = [new("First")], second = [new("Second")], other = [new("Other")];
        var common = Common.Instance!;
        // Red stands first so that the lookup has to pass a non-matching entry, and the two Cyan
        // entries show that it stops at the first match. Green is left out for the missing case.
        common.themesData =
        [
            new ThemeData { themeColor = ThemeColor.Red, materials = other },
            new ThemeData { themeColor = ThemeColor.Cyan, materials = first },
            new ThemeData { themeColor = ThemeColor.Cyan, materials = second },
        ];

        Assert.Same(first, common.GetMaterialsByTheme(ThemeColor.Cyan));
        // Must come before the Green lookup, which logs this very error.
        Assert.False(world.Runtime.ErrorLog.Contains("GetMaterialsByTheme"));
        Assert.Null(common.GetMaterialsByTheme(ThemeColor.Green));
        Assert.Equal(1, world.Runtime.ErrorLog.Count("Error Found Here : GetMaterialsByTheme"));
    }

    [Theory]
    [MemberData(nameof(Themes))]
    public void The_game_theme_table_gives_every_colour_bike_rider_and_wall_materials(ThemeColor theme)
    {
        var materials = Common.Instance!.GetMaterialsByTheme(theme);
        Assert.NotNull(materials);
        // Bike, rider and wall need one material each, hence at least three.
        Assert.True(materials.Length >= 3);
    }

    [Fact]
    public void During_a_change_neither_the_pointer_nor_a_key_reaches_the_menu_under_the_overlay()
    {
        var menu = world.Runtime.Scenes.ActiveScene.Find("MenuCanvas")!;
        var activations = 0;
        // Subscribed after the menu is up, so just the changes caused by the presses are counted.
        world.Runtime.Scenes.Activated += _ => activations++;

        world.Press(menu.Find("SinglePlayerButton")!.GetComponent<Button>()!);
        world.Runtime.Tick(BootWorld.Frame);
        // The press gave the button the focus; Enter would press it again.
        world.Runtime.Ui.PressKey(UiKey.Enter);
        // By now a frame has passed with the change under way, so this tries the pointer after the
        // key. A press that got through would set TeamBattle or activate a second scene.
        world.Press(menu.Find("TeamBattleButton")!.GetComponent<Button>()!);
        Assert.True(world.Runtime.RunUntil(() => !Common.Instance!.SceneObject.ActiveSelf, 8f, BootWorld.Frame));
        world.Run(1f);

        Assert.Equal(GameMode.SinglePlayer, DataManager.gameMode);
        Assert.Equal(1, activations);
        Assert.Equal(ArenaScene.Name, world.ActiveScene);
    }

    [Fact]
    public void A_second_press_in_the_same_frame_as_the_one_that_opened_the_loader_reaches_nothing()
    {
        var menu = world.Runtime.Scenes.ActiveScene.Find("MenuCanvas")!;
        var activations = 0;
        world.Runtime.Scenes.Activated += _ => activations++;

        world.Press(menu.Find("SinglePlayerButton")!.GetComponent<Button>()!);
        // No Tick lies between the presses, so the overlay must block input from the moment the
        // first press is handled, not from the next frame.
        world.Press(menu.Find("TeamBattleButton")!.GetComponent<Button>()!);
        Assert.True(world.Runtime.RunUntil(() => !Common.Instance!.SceneObject.ActiveSelf, 8f, BootWorld.Frame));
        // The extra second gives a second change, if one had been queued, time to show in the
        // count.
        world.Run(1f);

        Assert.Equal(GameMode.SinglePlayer, DataManager.gameMode);
        Assert.Equal(1, activations);
    }
}

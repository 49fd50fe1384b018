/*
 * Presses the menu's controls and checks their direct effects: how many click sounds start, which
 * game mode is stored, and that the loader opens the arena. The constructor boots a world to the
 * menu and lets it run for half a second, so each case begins with a settled menu, and Dispose
 * tears that world down again.
 */
using Trazer.Platform.UI;
using Trazer.Tests.Support;

namespace Trazer.Tests.Screens;

public sealed class MenuButtonTests : IDisposable
{
    private readonly BootWorld world = new();
    private readonly MainUIScreen menu;

    public MenuButtonTests()
    {
        menu = world.StartAtMenu();
        world.Run(0.5f);
    }

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData("SinglePlayerButton", 1)]
    [InlineData("TeamBattleButton", 1)]
    [InlineData("SettingButton", 1)]
    [InlineData("FeedbackButton", 0)] // the rating prompt speaks for itself
    [InlineData("SettingPanel/Box/VibrationToggle", 1)]
    [InlineData("SettingPanel/Box/AlarmToggle", 1)]
    [InlineData("SettingPanel/Box/CloseButton", 1)]
    [InlineData("SettingPanel/Box/MusicSlider", 0)]
    [InlineData("SettingPanel/Box/SoundSlider", 0)]
    public void Every_control_but_feedback_and_the_sliders_clicks_once(string path, int clicks)
    {
        if (path.StartsWith("SettingPanel/", StringComparison.Ordinal))
        {
            // Controls inside the panel can be pressed only once it is open. The count below is
            // taken after that, so it measures the press alone.
            menu.SettingButton();
            world.Run(0.5f);
        }

        var before = BootWorld.PlayingShots;
        world.Press(menu.SceneObject.Find(path)!.GetComponent<Selectable>()!);

        Assert.Equal(before + clicks, BootWorld.PlayingShots);
    }

    [Theory]
    [InlineData(GameMode.TeamBattle, "SinglePlayerButton", GameMode.SinglePlayer)]
    [InlineData(GameMode.SinglePlayer, "TeamBattleButton", GameMode.TeamBattle)]
    [InlineData(GameMode.SinglePlayer, "SinglePlayerButton", GameMode.SinglePlayer)]
    public void A_mode_button_sets_its_mode_whatever_the_last_match_was_and_the_loader_takes_over(GameMode previous, string buttonName, GameMode chosen)
    {
        // Starting from a known earlier mode shows that the button overwrites it; the last row
        // shows that choosing the same mode again also holds.
        DataManager.gameMode = previous;
        var pressed = world.Now;
        world.Press(menu.SceneObject.Find(buttonName)!.GetComponent<Button>()!);

        Assert.Equal(chosen, DataManager.gameMode);
        Assert.True(Common.Instance!.SceneObject.ActiveSelf);
        Assert.True(world.Runtime.RunUntil(() => world.ActiveScene == ArenaScene.Name, 6f, BootWorld.Frame));
        // Behind the overlay: half a second of fade, then at least 2 s of loading.
        Assert.True(world.Now - pressed >= 2.5f);
    }
}

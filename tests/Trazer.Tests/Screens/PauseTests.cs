/*
 * Checks the pause screen during a running match: what freezes, what input reaches, what can be
 * heard, and how the match goes on or is left. Each test first rides until the match is under way,
 * then pauses with Esc or by taking the focus from the window. Runtime frames go on during a pause
 * while the match clock stands still, so tests run the runtime for some seconds and compare
 * positions and times from before with those after.
 */
using System.Numerics;
using Trazer.Platform.UI;
using Trazer.Tests.Support;

namespace Trazer.Tests.Screens;

public sealed class PauseTests : IDisposable
{
    private readonly ArenaWorld world = new(GameMode.SinglePlayer, seed: 3);

    public void Dispose() => world.Dispose();

    private static PauseScreen Pause => PauseScreen.Instance!;

    [Fact]
    public void Esc_in_a_match_freezes_it_where_it_stands_and_resume_goes_on_with_the_same_match()
    {
        world.RunUntilRiding();
        var bike = TrazerController.playerBike!;
        // Taken before Esc. The position is a value, so it does not follow the bike as it moves
        // on.
        var (position, elapsed, round) = (bike.Transform.Position, world.Now(), ArenaWorld.Manager.gameRound);

        BackKey.Press();
        world.Runtime.RunFor(5f);

        Assert.True(Pause.IsOpen);
        Assert.Equal(position, bike.Transform.Position);
        // Exact equality after five seconds of frames: the match clock must not advance at all.
        Assert.Equal(elapsed, world.Now());

        BackKey.Press();
        world.Runtime.RunFor(0.5f);

        Assert.False(Pause.IsOpen);
        Assert.False(world.Runtime.Time.IsFrozen);
        Assert.True(Vector3.Distance(position, bike.Transform.Position) > 1f, "the bike rides on after Resume");
        Assert.Equal(round, ArenaWorld.Manager.gameRound);
        // The same bike and the same round number show that the match went on and was not started
        // afresh.
        Assert.Same(bike, TrazerController.playerBike);
    }

    [Fact]
    public void Esc_closes_the_pause_settings_first_and_the_panels_take_all_input_while_open()
    {
        world.RunUntilRiding();
        BackKey.Press();
        Press("PausePanel/Box/SettingsButton");
        Assert.True(Pause.settings!.IsOpen);

        // Tab stays inside the settings box: the pause buttons beneath are out of reach.
        for (var i = 0; i < 8; i++)
        {
            world.Runtime.Ui.PressKey(UiKey.Tab);
            // The full path from the root is compared, so focus on a pause button under
            // PauseCanvas/PausePanel would fail.
            Assert.StartsWith("PauseCanvas/SettingPanel", Path(world.Runtime.Ui.Focused!.SceneObject), StringComparison.Ordinal);
        }

        BackKey.Press();
        // One Esc closes just the upper panel; the pause below it stays open and time stays
        // frozen.
        Assert.False(Pause.settings.IsOpen);
        Assert.True(Pause.IsOpen);
        Assert.True(world.Runtime.Time.IsFrozen);
    }

    [Fact]
    public void The_pause_is_silent_and_the_click_of_resume_sounds_once_time_runs()
    {
        world.RunUntilRiding();
        BackKey.Press();
        world.Runtime.RunFrames(2);
        // Counted inside the pause, because shots begun before it may still count as playing.
        var playing = BootWorld.PlayingShots;

        Press("PausePanel/Box/SettingsButton");
        Pause.settings!.settingUI.vibrationToggle!.Click();
        Pause.settings.Close();
        world.Runtime.RunFor(1f);
        // Opening the settings, flipping a switch and closing them again must add no sound, even
        // after a second of frames.
        Assert.Equal(playing, BootWorld.PlayingShots);

        Press("PausePanel/Box/ResumeButton");
        Assert.Equal(playing + 1, BootWorld.PlayingShots);
    }

    [Fact]
    public void Home_from_the_pause_lets_time_run_and_goes_through_the_loader_to_the_menu()
    {
        world.RunUntilRiding();
        BackKey.Press();

        Press("PausePanel/Box/HomeButton");

        // Checked straight after the press, before any further frame, so time must run again
        // before the loader does its work.
        Assert.False(world.Runtime.Time.IsFrozen);
        world.RunUntilOrFail(() => world.Runtime.Scenes.ActiveScene.Name == MainScene.Name, 10f, "the menu");
    }

    [Fact]
    public void Losing_the_focus_pauses_the_match_and_fires_the_app_pause_hook_and_it_waits_for_resume_on_return()
    {
        world.RunUntilRiding();
        var elapsed = world.Now();

        WindowFocus.Changed(focused: false);
        world.Runtime.RunFor(1f);
        Assert.True(world.Runtime.Ads.Mediation.IsPaused);
        WindowFocus.Changed(focused: true);
        // Getting the focus back ends the pause of the ads but not that of the match, which only
        // Resume ends.
        world.Runtime.RunFor(1f);

        Assert.False(world.Runtime.Ads.Mediation.IsPaused);
        Assert.True(Pause.IsOpen);
        Assert.Equal(elapsed, world.Now());
        Press("PausePanel/Box/ResumeButton");
        world.Runtime.RunFor(1f);
        // One second of frames should add about one second of match time; 0.9 leaves room for
        // frame steps.
        Assert.True(world.Now() > elapsed + 0.9);
    }

    /// <summary>
    /// Calls Click on the button itself and not through the pointer. Single throws unless exactly
    /// one PauseCanvas exists.
    /// </summary>
    private void Press(string path) => world.Runtime.Scenes.ActiveScene.RootObjects
        .Single(static o => o.Name == "PauseCanvas").Find(path)!.GetComponent<Button>()!.Click();

    /// <summary>
    /// Climbs to the root and joins the names on the way back, giving for example
    /// PauseCanvas/PausePanel/Box.
    /// </summary>
    private static string Path(Trazer.Platform.Core.SceneObject node) =>
        node.Transform.Parent is { } parent ? Path(parent.SceneObject) + "/" + node.Name : node.Name;
}

/*
 * Plays the interstitial that follows the end of a single-player game and checks what it does to
 * sound, keyboard focus and the back key. The tests share one path: CrashIntoTheInterstitial rides
 * until the player hits a rival's wall and returns the ad on show, then the test waits for
 * CanClose before closing it by call, Enter or Esc. The field gives a test its own seeded world,
 * which Dispose tears down afterwards.
 */
using KV.App.Config;
using Trazer.Platform.Ads;
using Trazer.Platform.Audio;
using Trazer.Platform.UI;
using Trazer.Tests.Support;

namespace Trazer.Tests.Match;

public sealed class EndOfGameAdTests : IDisposable
{
    private readonly ArenaWorld world = new(GameMode.SinglePlayer, seed: 3);

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_game_is_silent_while_the_end_of_game_interstitial_shows_and_its_levels_return_when_it_closes()
    {
        var ad = CrashIntoTheInterstitial();
        world.RunUntilOrFail(() => BootWorld.Muted, 0.5f, "the sound to go silent as the ad opens");

        world.RunUntilOrFail(() => ad.CanClose, 15f, "the interstitial's close button");
        Assert.True(BootWorld.Muted, "silent for as long as the ad shows");
        ad.Close();
        world.Runtime.RunFrames(2);

        Assert.Null(world.Runtime.Ads.Showing);
        Assert.True(BootWorld.Sound.musicMixer!.TryGetFloat(SoundManager.MusicParameter, out var music));
        // The levels are compared in decibels to three places: music at what a 0.8 level converts
        // to, sound at 0.
        Assert.Equal(SoundManager.ToDecibels(0.8f), music, 3);
        Assert.True(BootWorld.Sound.soundMixer!.TryGetFloat(SoundManager.SoundParameter, out var sound));
        Assert.Equal(0f, sound, 3);
        // Guards the comparison above: if the conversion itself gave silence, that check would
        // pass with the music still off.
        Assert.True(music > Decibels.Silence);
    }

    [Fact]
    public void Tab_under_the_interstitial_reaches_only_its_close_button_and_enter_leaves_the_panels_behind_it_alone()
    {
        var ad = CrashIntoTheInterstitial();
        var ui = world.Runtime.Ui;

        // Before its close button shows, the ad has nothing to focus, and the game-over panel's buttons stay out of reach.
        ui.PressKey(UiKey.Tab);
        Assert.Null(ui.Focused);
        world.RunUntilOrFail(() => ad.CanClose, 15f, "the interstitial's close button");
        // Four presses rather than one, so that focus would have the chance to move on to a button
        // behind the ad if one were reachable.
        for (var i = 0; i < 4; i++)
        {
            ui.PressKey(UiKey.Tab);
            Assert.Equal("CloseButton", ui.Focused?.SceneObject.Name);
        }

        // Read before Enter and compared after it, because a restart would load the same arena
        // again and the scene's name alone would not show it.
        var visits = world.Runtime.Settings.GetInt(MainUIScreen.GameStartCounterKey, 0);
        ui.PressKey(UiKey.Enter);
        world.Runtime.RunFrames(2);

        Assert.Null(world.Runtime.Ads.Showing);
        Assert.Equal(ArenaScene.Name, world.Runtime.Scenes.ActiveScene.Name);
        Assert.Equal(visits, world.Runtime.Settings.GetInt(MainUIScreen.GameStartCounterKey, 0));
    }

    [Fact]
    public void Esc_closes_the_interstitial_once_its_close_button_shows_and_never_pauses_the_ended_game()
    {
        var ad = CrashIntoTheInterstitial();
        // Pressed before the wait for the close button, so the same ad must still be showing
        // afterwards.
        BackKey.Press();
        Assert.Same(ad, world.Runtime.Ads.Showing);

        world.RunUntilOrFail(() => ad.CanClose, 15f, "the interstitial's close button");
        BackKey.Press();
        world.Runtime.RunFrames(2);
        Assert.Null(world.Runtime.Ads.Showing);

        // Behind it, the game-over panel: nothing left to resume.
        BackKey.Press();
        world.Runtime.RunFrames(2);
        Assert.False(PauseScreen.Instance!.IsOpen);
        Assert.False(world.Runtime.Time.IsFrozen);
        Assert.True(ArenaWorld.Manager.gameInUI!.EndPanelShows);
    }

    // A priority of 1 opens the gate on every draw, so the end of the game always offers an ad.
    private HouseAdScreen CrashIntoTheInterstitial()
    {
        KVAppData.AdsPriority = 1;
        world.RunUntilRiding();
        // The wall belongs to the first enemy and lands on the player's bike, so it is the player
        // who crashes, which ends a single-player game.
        WallDrop.On(TrazerController.playerBike!, ArenaWorld.Manager.Enemies()[0]);
        world.RunUntilOrFail(() => world.Runtime.Ads.Showing is not null, 5f, "the interstitial");
        return world.Runtime.Ads.Showing!;
    }
}

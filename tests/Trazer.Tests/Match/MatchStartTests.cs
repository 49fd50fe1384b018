/*
 * Checks how a match begins: who is in the roster, which round and colours it starts with, when
 * the bikes are released, and what a restart from the game-over panel resets or keeps. Time is
 * measured on the runtime's clock from the first analytics event, which is present after the first
 * frame.
 */
using Trazer.Tests.Support;

namespace Trazer.Tests.Match;

public sealed class MatchStartTests
{
    private static GameManager Manager => ArenaWorld.Manager;

    /// <summary>
    /// Each row holds the mode, the roster in order as control type and team, and the round number
    /// expected at the start: single player counts from 1, team battle stays at 0.
    /// </summary>
    public static TheoryData<GameMode, string[], int> Rosters => new()
    {
        { GameMode.SinglePlayer, ["User A", "AI B", "AI B", "AI B"], 1 },
        { GameMode.TeamBattle, ["User A", "AI A", "AI A", "AI B", "AI B"], 0 },
    };

    [Theory]
    [MemberData(nameof(Rosters))]
    public void The_roster_rides_out_together_eight_seconds_after_the_first_frame(GameMode mode, string[] roster, int round)
    {
        using var world = new ArenaWorld(mode, seed: 2);
        world.Runtime.Tick(1f / 60f);
        var firstFrame = world.Runtime.Analytics.Events[0].GameTime;
        Assert.Equal(roster, Manager.allTrazers.Select(b => $"{b.controlType} {b.teamCode}"));
        Assert.Equal(round, Manager.gameRound);
        Assert.Equal(round, world.Runtime.Analytics.Events[0].Score);
        Assert.All(Manager.allTrazers, b => Assert.Equal(b.teamCode == TeamCode.A ? ThemeColor.Cyan : Manager.themeColorB, b.themeColor));

        world.RunUntilOrFail(() => Manager.allTrazers.Exists(b => b.CanMove), 10f, "the first bike to ride");

        // The wait stops on the frame the first bike can move, so this proves that the others are
        // released on that same frame.
        Assert.All(Manager.allTrazers, b => Assert.True(b.CanMove));
        world.AssertElapsedSince(firstFrame, 8.0);
        Assert.Equal(world.Runtime.Clock.Now, Manager.gameStartTime);
    }

    [Fact]
    public void Team_b_is_never_cyan()
    {
        using var world = new ArenaWorld(GameMode.SinglePlayer);
        world.Runtime.Tick(1f / 60f);

        // Six colours are possible, so 600 draws make it practically certain that each turns up,
        // if they are drawn evenly, and that a stray cyan would be seen.
        var drawn = Enumerable.Range(0, 600).Select(_ => Manager.GetRandomThemeColor()).ToHashSet();

        Assert.Equal(ThemeColor.Cyan, Manager.themeColorA);
        Assert.NotEqual(ThemeColor.Cyan, Manager.themeColorB);
        Assert.Equal([ThemeColor.Yellow, ThemeColor.Orange, ThemeColor.Red, ThemeColor.Pink, ThemeColor.Green, ThemeColor.Purple], drawn.Order());
    }

    [Fact]
    public void Restarting_from_the_end_panel_starts_a_fresh_match_with_the_music_going_on()
    {
        using var world = new ArenaWorld(GameMode.SinglePlayer, seed: 2);
        world.RunUntilRiding();
        var first = Manager;
        var player = TrazerController.playerBike!;
        var riders = first.Enemies();
        // The order matters: the riders crash first and the round is won while the player still
        // rides, which raises the round to 2. Only then is the player crashed, so the restart has
        // a round number to reset.
        WallDrop.On(riders, player);
        world.RunUntilOrFail(() => first.gameRound == 2, 2f, "the round win");
        WallDrop.On(player, riders[0]);
        world.RunUntilOrFail(() => first.gameInUI!.gameOverPanel.canvasGroup!.SceneObject.ActiveSelf, 4f, "the game-over panel");
        var music = SoundManager.Instance!.BackgroundMusic!;
        var playedBefore = music.Time;

        first.gameInUI!.RestartButton();
        // The old manager is compared by reference, since a new instance is the sign that the
        // arena has been loaded again.
        world.RunUntilOrFail(() => !ReferenceEquals(first, GameManager.Instance), 6f, "the reloaded arena");
        world.Runtime.Tick(1f / 60f);

        Assert.NotSame(player, TrazerController.playerBike);
        Assert.Equal(1, Manager.gameRound);
        Assert.Equal(4, Manager.allTrazers.Count);
        Assert.Empty(Manager.pickUpItems);
        // The first match gives Start and Complete, and the fresh one adds its own Start.
        Assert.Equal(["Start", "Complete", "Start"], world.Runtime.Analytics.Events.Select(e => e.Status.ToString()));
        Assert.Same(SoundManager.Instance.bgBattleClip, music.Clip);
        // A source started again from the beginning would have a smaller time than the one read
        // before the restart.
        Assert.True(music.Time > playedBefore);
        world.RunUntilRiding();
        Assert.True(SoundManager.Instance.musicMixer!.TryGetFloat(SoundManager.MusicParameter, out var level));
        // A volume of 0.8 is 20 × log10(0.8), about -1.94 dB, so the music is back at its normal
        // level.
        Assert.Equal(-1.94f, level, 0.005f);
    }
}

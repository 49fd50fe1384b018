/*
 * Follows single player through its rounds: clearing three riders wins a round, a break with
 * fireworks and a countdown follows, and the player's crash ends the game. The tests crash the
 * player at different moments, after a won round, just before a win is declared and during the
 * break, and check the panels, roster, round number and analytics each time. Walls are dropped on
 * bikes to force crashes, and the timings are measured from the frame on which each event is seen.
 */
using Trazer.Platform.Analytics;
using Trazer.Platform.Haptics;
using Trazer.Tests.Support;

namespace Trazer.Tests.Match;

public sealed class SinglePlayerRoundsTests : IDisposable
{
    private readonly ArenaWorld world = new(GameMode.SinglePlayer, seed: 3);

    public void Dispose() => world.Dispose();

    private static GameManager Manager => ArenaWorld.Manager;

    private static GameInPanel InGame => Manager.gameInUI!.gameInPanel;

    [Fact]
    public void Each_won_round_brings_three_new_riders_until_the_player_crashes()
    {
        world.RunUntilRiding();
        var player = TrazerController.playerBike!;
        Assert.Equal(1, Manager.gameRound);

        var riders = Manager.Enemies();
        var colours = new List<ThemeColor> { Manager.themeColorB };
        // Each pass hands its new riders to the next, so after two passes the list holds round 3's
        // riders, one of whom supplies the wall for the player's crash.
        for (var round = 1; round <= 2; round++)
        {
            riders = WinRound(round, riders, player);
            colours.Add(Manager.themeColorB);
        }

        Assert.Equal(3, Manager.gameRound);
        // Team B's colour is drawn anew each round; with this seed the three draws are not all alike.
        Assert.True(colours.Distinct().Count() > 1, string.Join(", ", colours));
        WallDrop.On(player, riders[0]);
        world.RunUntilOrFail(() => player.accidentFlag, 1f, "the player's crash");
        var crashed = world.Now();
        var gameOver = Manager.gameInUI!.gameOverPanel;
        world.RunUntilOrFail(() => gameOver.canvasGroup!.SceneObject.ActiveSelf, 3f, "the game-over panel");
        world.AssertElapsedSince(crashed, 2.0);

        Assert.Equal("Total Round\n<color=white>3</color>", gameOver.totalRoundText!.Text);
        // Two cleared rounds of three riders each; the player's own crash adds none.
        Assert.Equal("Total Kills\n<color=white>6</color>", gameOver.totalKillsText!.Text);
        // Two rounds of nine seconds (one to clear, four of fireworks, four of countdown), then two to the panel.
        Assert.Equal("Survive Time\n<color=white> 20 sec</color>", gameOver.totalSurviveTimeText!.Text);

        world.Runtime.RunFor(5f);
        // Three rounds still give just two events: winning a round reports nothing, and the game's
        // end is reported once, as Complete, even after five more seconds.
        Assert.Collection(
            world.Runtime.Analytics.Events,
            start => Assert.Equal((ProgressionStatus.Start, "SinglePlayer", (int?)1), (start.Status, start.Level2, start.Score)),
            end => Assert.Equal((ProgressionStatus.Complete, "SinglePlayer", (int?)null), (end.Status, end.Level2, end.Score)));
    }

    [Fact]
    public void A_player_crash_within_a_second_of_the_last_rider_is_no_round_win()
    {
        world.RunUntilRiding();
        var player = TrazerController.playerBike!;
        var riders = Manager.Enemies();
        WallDrop.On(riders, player);
        // A win is declared one second after the last rider's crash, so half a second puts the
        // player's crash inside that gap.
        world.Runtime.RunFor(0.5f);
        WallDrop.On(player, riders[0]);

        var gameOver = Manager.gameInUI!.gameOverPanel;
        world.RunUntilOrFail(() => gameOver.canvasGroup!.SceneObject.ActiveSelf, 3f, "the game-over panel");
        // Runs well past the moment the win would have come, so a late one would show in the
        // checks below.
        world.Runtime.RunFor(3f);

        Assert.False(InGame.topMsgText!.SceneObject.ActiveSelf);
        Assert.Equal(1, Manager.gameRound);
        Assert.Equal("Total Round\n<color=white>1</color>", gameOver.totalRoundText!.Text);
        // The riders' routines found the player down: they stay in the roster, deactivated where they crashed.
        Assert.All(riders, r => Assert.False(r.SceneObject.IsDestroyed || r.SceneObject.ActiveSelf));
        Assert.Equal(4, Manager.allTrazers.Count);
    }

    [Fact]
    public void A_player_crash_in_the_round_break_ends_the_game_while_the_break_runs_its_course()
    {
        world.RunUntilRiding();
        var player = TrazerController.playerBike!;
        var riders = Manager.Enemies();
        WallDrop.On(riders, player);
        world.RunUntilOrFail(() => InGame.topMsgText!.Text == "Next Round Start In", 6f, "the countdown to round 2");
        WallDrop.On(player, riders[0]);
        world.RunUntilOrFail(() => player.accidentFlag, 1f, "the player's crash");

        var gameOver = Manager.gameInUI!.gameOverPanel;
        world.RunUntilOrFail(() => gameOver.canvasGroup!.SceneObject.ActiveSelf, 3f, "the game-over panel");
        // The round number goes up when a round is won, not when the next riders appear, so a
        // crash in the break already counts as round 2.
        Assert.Equal("Total Round\n<color=white>2</color>", gameOver.totalRoundText!.Text);
        world.RunUntilOrFail(() => Manager.allTrazers.Count == 4, 3f, "round 2's riders");
        world.Runtime.RunFor(3f);

        // The new riders have had three seconds to ride and may have crashed by now; what is ruled
        // out is one that was never released.
        Assert.All(Manager.Enemies(), r => Assert.True(r.CanMove || r.accidentFlag));
        Assert.False(player.SceneObject.ActiveSelf);
        world.AssertNothingFailed();
        Assert.Equal(2, world.Runtime.Analytics.Events.Count);
    }

    [Theory]
    [InlineData(true, new[] { HapticImpact.Medium })]
    [InlineData(false, new HapticImpact[0])]
    public void The_players_crash_vibrates_only_with_vibration_on(bool vibration, HapticImpact[] expected)
    {
        DataManager.VibrationStatus = vibration;
        world.RunUntilRiding();
        var rider = Manager.Enemies()[0];

        // The rider crashes first and must cause no vibration. The single Medium impact expected
        // with the setting on is therefore the player's own.
        WallDrop.On(rider, TrazerController.playerBike!);
        world.Runtime.RunFor(0.5f);
        WallDrop.On(TrazerController.playerBike!, rider);
        world.Runtime.RunFor(0.5f);

        Assert.Equal(expected, world.Runtime.Haptics.Impacts);
    }

    /// <summary>Crashes the round's riders into the player's wall and follows the round win through to the next round's start.</summary>
    private List<TrazerController> WinRound(int round, List<TrazerController> riders, TrazerController player)
    {
        WallDrop.On(riders, player);
        world.RunUntilOrFail(() => riders.TrueForAll(r => r.accidentFlag), 1f, $"round {round}'s riders to crash");
        var crashed = world.Now();
        // Crashed riders are only deactivated at first. They are destroyed a second later when the
        // round is won, as checked below.
        Assert.All(riders, r => Assert.False(r.SceneObject.ActiveSelf));

        world.RunUntilOrFail(() => InGame.topMsgText!.SceneObject.ActiveSelf, 2f, "the round's top message");
        world.AssertElapsedSince(crashed, 1.0);
        Assert.Equal($"Round {round} Complete!", InGame.topMsgText!.Text);
        // By the time the message names the finished round, the manager already holds the next
        // number: "Round 1 Complete!" goes with a gameRound of 2.
        Assert.Equal(round + 1, Manager.gameRound);
        // The player is the only bike kept between rounds, and stays the same object.
        Assert.Equal([player], Manager.allTrazers);
        Assert.All(riders, r => Assert.True(r.SceneObject.IsDestroyed));
        Assert.All(Manager.fireworks!.allFireworks, f => Assert.True(f.SceneObject.ActiveInHierarchy));

        var won = world.Now();
        world.RunUntilOrFail(() => InGame.topMsgText.Text == "Next Round Start In", 5f, "the next round's message");
        world.AssertElapsedSince(won, 4.0);
        Assert.True(InGame.countdownText!.SceneObject.ActiveSelf);
        // The countdown opens at 3 although the riders come four seconds later, so one second is
        // not shown as a higher figure.
        Assert.Equal("3", InGame.countdownText.Text);

        var countdown = world.Now();
        world.RunUntilOrFail(() => Manager.allTrazers.Count == 4, 5f, "the next round's riders");
        world.AssertElapsedSince(countdown, 4.0);
        var next = Manager.Enemies();
        Assert.Equal(3, next.Count);
        // Compared as objects: the next riders are new bikes, not the old ones revived.
        Assert.DoesNotContain(next, riders.Contains);
        // They wear the colour drawn for the new round and can move on the very frame they join,
        // with no further wait.
        Assert.All(next, r => Assert.Equal((ControlType.AI, Manager.themeColorB, true), (r.controlType, r.themeColor, r.CanMove)));
        Assert.NotEqual(ThemeColor.Cyan, Manager.themeColorB);
        Assert.True(player.CanMove);
        Assert.False(InGame.topMsgText.SceneObject.ActiveSelf);
        return next;
    }
}

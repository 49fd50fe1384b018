/*
 * Checks the survive time that the game-over and game-result panels print, by setting the frame
 * clock relative to the manager's gameStartTime and reading the labels back. Each test first runs
 * the world until riding, because its offsets are measured from the start time held at that point.
 */
using Trazer.Platform.Core;
using Trazer.Tests.Support;

namespace Trazer.Tests.Screens;

public sealed class SurviveTimeTests
{
    /// <summary>
    /// Minutes are shown if any are left after the hours are dropped, otherwise seconds: 3630 s is
    /// 1 h 0 min 30 s and gives 30 sec, 3900 s is 1 h 5 min and gives 5 min.
    /// </summary>
    [Theory]
    [InlineData(0, "Survive Time\n<color=white> 0 sec</color>")]
    [InlineData(59, "Survive Time\n<color=white> 59 sec</color>")]
    [InlineData(60, "Survive Time\n<color=white> 1 min</color>")]
    [InlineData(119, "Survive Time\n<color=white> 1 min</color>")]
    // Whole hours are not counted.
    [InlineData(3630, "Survive Time\n<color=white> 30 sec</color>")]
    [InlineData(3900, "Survive Time\n<color=white> 5 min</color>")]
    public void Both_end_panels_show_the_minutes_within_the_hour_or_the_seconds(int elapsedSeconds, string expected)
    {
        using var world = new ArenaWorld(GameMode.SinglePlayer);
        world.RunUntilRiding();
        var hud = ArenaWorld.Manager.gameInUI!;
        var clock = (FrameClock)world.Runtime.Clock;

        clock.Set(ArenaWorld.Manager.gameStartTime.AddSeconds(elapsedSeconds));
        hud.OpenGameOverPanel();
        hud.OpenGameResultPanel(0, 0, 0);

        Assert.Equal(expected, hud.gameOverPanel.totalSurviveTimeText!.Text);
        Assert.Equal(expected, hud.gameResultPanel.totalSurviveTimeText!.Text);
    }

    [Fact]
    public void Minutes_spent_paused_are_not_survived()
    {
        using var world = new ArenaWorld(GameMode.SinglePlayer);
        world.RunUntilRiding();
        var hud = ArenaWorld.Manager.gameInUI!;
        var clock = (FrameClock)world.Runtime.Clock;
        var start = ArenaWorld.Manager.gameStartTime;

        clock.Set(start.AddSeconds(5));
        // The freeze lasts from second 5 to second 605, so 600 of the 625 seconds are left out and
        // 25 remain. Counted in full, they would print 10 min.
        world.Runtime.Time.Freeze(this);
        clock.Set(start.AddSeconds(605));
        world.Runtime.Time.Thaw(this);
        clock.Set(start.AddSeconds(625));
        hud.OpenGameOverPanel();

        Assert.Equal("Survive Time\n<color=white> 25 sec</color>", hud.gameOverPanel.totalSurviveTimeText!.Text);
    }
}

/*
 * Checks the texts and fades of the in-game interface in a running arena. One test follows the
 * in-game panel from the hidden intro to full opacity, the others call the interface directly and
 * read the labels or the alpha of the canvas groups.
 */
using Trazer.Tests.Support;

namespace Trazer.Tests.Screens;

public sealed class HudTextTests
{
    private static GameManager Manager => ArenaWorld.Manager;

    [Theory]
    [InlineData(GameMode.SinglePlayer, false)]
    [InlineData(GameMode.TeamBattle, true)]
    public void The_in_game_panel_is_hidden_in_the_intro_and_fades_in_with_the_score_line_in_a_team_battle_and_the_round_line_in_single_player(GameMode mode, bool shown)
    {
        using var world = new ArenaWorld(mode);
        var panel = Manager.gameInUI!.gameInPanel;
        world.Runtime.Tick(1f / 60f);
        Assert.Equal(0f, panel.canvasGroup!.Alpha);
        // The countdown text becoming active marks the end of the intro, which is when the fade
        // starts.
        world.RunUntilOrFail(() => panel.countdownText!.SceneObject.ActiveSelf, 5f, "the end of the intro");

        Assert.Equal(shown, panel.scoreText!.SceneObject.ActiveSelf);
        // Exactly one of the two lines shows: the score in a team battle, the round in single
        // player.
        Assert.Equal(!shown, panel.roundLine!.SceneObject.ActiveSelf);
        Assert.True(panel.canvasGroup.SceneObject.ActiveSelf);
        // The wait may end a frame or so into the fade, so a little opacity is allowed.
        Assert.InRange(panel.canvasGroup.Alpha, 0f, 0.1f);
        world.Runtime.RunFor(1f);
        Assert.Equal(1f, panel.canvasGroup.Alpha);
    }

    [Fact]
    public void The_score_line_and_the_result_totals_colour_each_team()
    {
        using var world = new ArenaWorld(GameMode.TeamBattle);
        world.RunUntilRiding();
        var hud = Manager.gameInUI!;
        // Team B's colour is asked from the manager, while team A's is expected to be cyan,
        // #00FFFF.
        var teamB = DataManager.GetColorCodeByTheme(Manager.themeColorB);

        hud.SetScoreText(3, 12);
        // The first number is the player's own kills, then come the totals of team A and team B.
        hud.OpenGameResultPanel(2, 3, 12);

        Assert.Equal($"<color=#00FFFF>3</color> : <color={teamB}>12</color>", hud.gameInPanel.scoreText!.Text);
        Assert.Equal($"Total Kills\n<color=#00FFFF>3</color> : <color={teamB}>12</color>", hud.gameResultPanel.totalKillsText!.Text);
        Assert.Equal("Your Kills\n<color=white>2</color>", hud.gameResultPanel.youKillsText!.Text);
    }

    [Fact]
    public void An_end_panel_fades_in_over_the_in_game_panel_without_hiding_it()
    {
        using var world = new ArenaWorld(GameMode.SinglePlayer);
        world.RunUntilRiding();
        var hud = Manager.gameInUI!;

        hud.OpenGameOverPanel();
        // The panel opens fully transparent; only the time run next makes it visible.
        Assert.Equal(0f, hud.gameOverPanel.canvasGroup!.Alpha);
        world.Runtime.RunFor(1.1f);

        Assert.Equal(1f, hud.gameOverPanel.canvasGroup.Alpha);
        Assert.True(hud.gameOverPanel.canvasGroup.SceneObject.ActiveSelf);
        // Guards against treating the end panel as a replacement, which would fade or switch off
        // the one beneath.
        Assert.Equal(1f, hud.gameInPanel.canvasGroup!.Alpha);
        Assert.True(hud.gameInPanel.canvasGroup.SceneObject.ActiveSelf);
    }
}

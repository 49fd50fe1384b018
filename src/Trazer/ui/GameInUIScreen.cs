using System.Collections;
using Trazer.Platform.Core;
using Trazer.Platform.Core.Routines;
using Trazer.Platform.UI;

namespace Trazer;

/// <summary>
/// The in-game HUD: the team score, a top message, the countdown, the power-up timer, the kill log
/// and the two end panels. It decides nothing; the match manager and the bikes tell it what to show.
/// </summary>
public sealed class GameInUIScreen : Component, IRoutineSteps
{
    private const float FadeSeconds = 1f;
    private const float PowerUpBarWidth = 920f;

    // The countdown's texts and the wait after each, made once: a single-player round's break counts down too.
    private static readonly string[] CountdownTexts = ["3", "2", "1", "Go"];
    private static readonly WaitSeconds OneSecond = Wait.Seconds(1f);

    public GameInPanel gameInPanel = new();
    public GameOverPanel gameOverPanel = new();
    public GameResultPanel gameResultPanel = new();

    private readonly List<Label> killLogTextPoolList = [];
    private readonly ColoredPairTexts<int, int> scoreTexts = new(" : ");
    private readonly ColoredPairTexts<string, string> killLogTexts = new(" killed by ");
    private readonly TextsMadeOnce<(ThemeColor Theme, string Name)> ringCrashTexts = new(static rider => $"<color={DataManager.GetColorCodeByTheme(rider.Theme)}>{rider.Name}</color> hit the ring");
    private readonly ReusableRoutines<KillLogLine> killLogLines = new();
    private readonly ReusableRoutines<OwnedRoutine<GameInUIScreen>> countdowns = new();
    private readonly TextsMadeOnce<int> roundTexts = new(static round => "Total Round\n<color=white>" + round + "</color>");
    private readonly TextsMadeOnce<int> killsTexts = new(static kills => "Total Kills\n<color=white>" + kills + "</color>");
    private readonly TextsMadeOnce<(string Name, ThemeColor Theme)> watchingTexts = new(static rider =>
        "WATCHING <color=" + DataManager.GetColorCodeByTheme(rider.Theme) + ">" + rider.Name + "</color>");

    // By the span's seconds under a minute, else by its whole minutes in seconds: all a survive time tells.
    private readonly TextsMadeOnce<int> surviveTexts = new(static seconds => SurviveTimeText(TimeSpan.FromSeconds(seconds)));

    internal IReadOnlyList<Label> KillLogPool => killLogTextPoolList;

    /// <summary>The game-over or the result panel is open: the match has ended.</summary>
    public bool EndPanelShows => gameOverPanel.canvasGroup!.SceneObject.ActiveSelf || gameResultPanel.canvasGroup!.SceneObject.ActiveSelf;

    /// <summary>The survive-time text for an elapsed span: its minutes within the hour, or its seconds when under a minute.</summary>
    public static string SurviveTimeText(TimeSpan elapsed) => "Survive Time\n<color=white> " + SurviveSpan(elapsed) + "</color>";

    /// <summary>A span as the survive time shows it: "20 sec", or "1 min" from a minute on, within the hour.</summary>
    public static string SurviveSpan(TimeSpan elapsed) => elapsed.Minutes <= 0 ? elapsed.Seconds + " sec" : elapsed.Minutes + " min";

    /// <summary>Made with the HUD: a single-player round's break counts down while bikes ride.</summary>
    protected override void OnCreate() => countdowns.Fill(1);

    public void OpenGameInPanel()
    {
        gameInPanel.canvasGroup!.Alpha = 0f;
        gameInPanel.scoreText!.SceneObject.SetActive(DataManager.gameMode == GameMode.TeamBattle);
        gameInPanel.roundLine!.SceneObject.SetActive(DataManager.gameMode == GameMode.SinglePlayer);
        gameInPanel.canvasGroup.SceneObject.SetActive(true);
        FadeIn(gameInPanel.canvasGroup);
    }

    /// <summary>Shows or hides the in-game panel at once, leaving its active state alone.</summary>
    public void SetActiveGameInScreen(bool value) => gameInPanel.canvasGroup!.Alpha = value ? 1f : 0f;

    /// <summary>The bar's width is the fraction left × 920; the value is not clamped.</summary>
    public void SetPowerUpTimerValue(float value) => gameInPanel.powerUpsTimerRT!.SetSizeAlong(RectAxis.Horizontal, value * PowerUpBarWidth);

    public void EnablePowerUpTimer(string title)
    {
        gameInPanel.powerUpsTitleText!.Text = title;
        TimerGroup.SetActive(true);
    }

    public void DisablePowerUpTimer() => TimerGroup.SetActive(false);

    public void SetTopMessageText(string message)
    {
        gameInPanel.topMsgText!.SceneObject.SetActive(true);
        gameInPanel.topMsgText.Text = message;
    }

    /// <summary>"3", "2", "1", "Go", a second each; then the countdown and the top message hide and the match manager's flag rises.</summary>
    public IEnumerator StartCountDownIE() => countdowns.Next().For(this);

    /// <summary>One step of the countdown: the text of <paramref name="step"/> (3 first, "Go" fourth), or its end after them.</summary>
    object? IRoutineSteps.RoutineStep(int step)
    {
        var countdown = gameInPanel.countdownText!;
        if (step < CountdownTexts.Length)
        {
            if (step == 0)
            {
                countdown.SceneObject.SetActive(true);
            }

            countdown.Text = CountdownTexts[step];
            return OneSecond;
        }

        countdown.SceneObject.SetActive(false);
        gameInPanel.topMsgText!.SceneObject.SetActive(false);
        GameManager.Instance!.UIActionFlag = true;
        return ReusableRoutine.End;
    }

    public void OpenGameOverPanel()
    {
        Open(gameOverPanel.canvasGroup!);
        var elapsed = CouchPlay.IsOn ? LongestRide() : Elapsed();
        gameOverPanel.totalRoundText!.Text = roundTexts.Get(GameManager.Instance!.gameRound);
        gameOverPanel.totalKillsText!.Text = killsTexts.Get(TrazerController.playerBike!.totalKills);
        gameOverPanel.totalSurviveTimeText!.Text = surviveTexts.Get(elapsed.Minutes <= 0 ? elapsed.Seconds : elapsed.Minutes * 60);
        FadeIn(gameOverPanel.canvasGroup!);
    }

    public void OpenGameResultPanel(int yourKills, int aKills, int bKills)
    {
        Open(gameResultPanel.canvasGroup!);
        var elapsed = Elapsed();
        gameResultPanel.youKillsText!.Text = "Your Kills\n<color=white>" + yourKills + "</color>";
        gameResultPanel.totalKillsText!.Text = "Total Kills\n" + TeamScore(aKills, bKills);
        gameResultPanel.totalSurviveTimeText!.Text = SurviveTimeText(elapsed);
        ShowWinner(aKills >= bKills ? TeamCode.A : TeamCode.B);
        FadeIn(gameResultPanel.canvasGroup!);
    }

    /// <summary>
    /// The people on a split screen all rode for one team: its result is each person's own. With people on both
    /// sides the shared title names the winning team, and each person's line says theirs.
    /// </summary>
    internal static bool PeopleShareATeam()
    {
        for (var person = 1; person < CouchPlay.People; person++)
        {
            if (CouchPlay.TeamOf(person) != CouchPlay.TeamOf(0))
            {
                return false;
            }
        }

        return true;
    }

    // Single player on a split screen: the longest a person rode, to that person's crash, as each person's line says it;
    // the one-player game's survive time runs to the panel, two seconds after the crash.
    private static TimeSpan LongestRide()
    {
        var manager = GameManager.Instance!;
        var longest = 0.0;
        foreach (var bike in manager.PeopleBikes())
        {
            longest = Math.Max(longest, PeopleFigures.RideSeconds(bike, manager, Runtime.Current.Time.ElapsedTime));
        }

        return TimeSpan.FromSeconds(longest);
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "A button handler bound to this component.")]
    public void HomeButton() => Common.Instance!.OpenScene("Main");

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "A button handler bound to this component.")]
    public void RestartButton() => Common.Instance!.OpenScene("Arena_1");

    public void SetScoreText(int A_Kills, int B_Kills) => gameInPanel.scoreText!.Text = TeamScore(A_Kills, B_Kills);

    /// <summary>A split-screen view's line while its person is down and watches <paramref name="rider"/>, named in the rider's colour.</summary>
    internal string WatchingText(TrazerController rider) => watchingTexts.Get((rider.playerName, rider.themeColor));

    public void ShowKillLogText(string playerA, ThemeColor themeA, string playerB, ThemeColor themeB) =>
        RunRoutine(killLogLines.Next().Of(this, killLogTexts.Get(themeA, playerA, themeB, playerB)));

    /// <summary>A kill log line for a rider that crashed into the arena's ring, which credits no one.</summary>
    public void ShowRingCrashText(string player, ThemeColor theme) =>
        RunRoutine(killLogLines.Next().Of(this, ringCrashTexts.Get((theme, player))));

    // The player's team wins unless it has fewer kills, as the analytics count it.
    private void ShowWinner(TeamCode winner)
    {
        var title = gameResultPanel.titleText!;
        if (!PeopleShareATeam())
        {
            title.Text = "TEAM " + winner + " WINS";
            title.Color = ScreenStyle.Gold;
            return;
        }

        var won = winner == CouchPlay.TeamOf(0);
        title.Text = won ? "VICTORY" : "DEFEAT";
        title.Color = won ? ScreenStyle.Gold : ScreenStyle.Alarm;
    }

    private SceneObject TimerGroup => gameInPanel.powerUpsTimerRT!.SceneObject.Transform.Parent!.SceneObject;

    private string TeamScore(int aKills, int bKills)
    {
        var manager = GameManager.Instance!;
        return scoreTexts.Get(manager.themeColorA, aKills, manager.themeColorB, bKills);
    }

    private static void Open(PanelGroup panel)
    {
        panel.Alpha = 0f;
        panel.SceneObject.SetActive(true);
    }

    private TimeSpan Elapsed() => Runtime.Clock.Now - GameManager.Instance!.gameStartTime - GameManager.Instance.PausedSinceStart;

    private void FadeIn(PanelGroup panel) => Runtime.Tweens.RunFade(panel, 1f, FadeSeconds);

    /// <summary>
    /// Copies <paramref name="lines"/> kill log lines ahead, hidden, for the first crashes to take (a copy of the hidden
    /// template is created only when shown), makes the line of every crash among the riders, each a victim and a killer,
    /// and the line of a view watching each, and keeps room for <paramref name="laterLines"/> lines of riders still to come.
    /// </summary>
    internal void PrepareKillLog(IReadOnlyList<TrazerController> riders, int lines, int laterLines)
    {
        while (killLogTextPoolList.Count < lines)
        {
            killLogTextPoolList.Add(NewKillLogLine());
        }

        killLogLines.Fill(lines);

        foreach (var victim in riders)
        {
            WatchingText(victim);
            foreach (var killer in riders)
            {
                killLogTexts.Get(victim.themeColor, victim.playerName, killer.themeColor, killer.playerName);
            }

            ringCrashTexts.Get((victim.themeColor, victim.playerName));
        }

        killLogTexts.MakeRoom(laterLines);
        ringCrashTexts.MakeRoom(laterLines);
    }

    /// <summary>
    /// Makes the game-over panel's texts of the first rounds, kills and survive times, as the play benches end most games,
    /// and the round line's of those rounds and of the riders left in each.
    /// </summary>
    internal void PrepareGameOver(int rounds, int kills, int minutes)
    {
        gameInPanel.roundLine!.Prepare(rounds, GameManager.Instance!.allTrazers);
        roundTexts.Prepare(1, rounds);
        killsTexts.Prepare(0, kills);
        surviveTexts.Prepare(0, 59);
        for (var minute = 1; minute <= minutes; minute++)
        {
            surviveTexts.Get(minute * 60);
        }
    }

    /// <summary>Makes the score of every pair of team totals up to <paramref name="most"/> kills each, in the teams' colours now.</summary>
    internal void PrepareScores(int most)
    {
        for (var a = 0; a <= most; a++)
        {
            for (var b = 0; b <= most; b++)
            {
                TeamScore(a, b);
            }
        }
    }

    private Label NewKillLogLine()
    {
        var template = gameInPanel.killLogText!;
        return Runtime.Instantiate(template.SceneObject, template.SceneObject.Transform.Parent!.SceneObject).GetComponent<Label>()!;
    }

    /// <summary>A kill log label not showing, copied when every one shows.</summary>
    internal Label FreeKillLogLabel()
    {
        // A loop, not a predicate: a lambda's delegate is made the first time it runs, at the run's first crash.
        foreach (var label in killLogTextPoolList)
        {
            if (!label.SceneObject.ActiveInHierarchy)
            {
                return label;
            }
        }

        var added = NewKillLogLine();
        killLogTextPoolList.Add(added);
        return added;
    }
}

using System.Numerics;
using Trazer.Platform.Core;
using Trazer.Platform.Rendering;
using Trazer.Platform.UI;

namespace Trazer;

/// <summary>
/// The arena's HUD on a 1920×1080 canvas: the score and message lines at the top, the countdown in
/// the middle, the power-up bar at the bottom, the kill log at the top right, and the two end panels.
/// </summary>
public static class ArenaHud
{
    /// <summary>Where the score line ends, down from the canvas's top: a split screen's views keep their own HUD below it.</summary>
    public const float ScoreLineBottom = ScoreLineTop + ScoreLineHeight;

    /// <summary>
    /// The score line runs from 36 to 36 + 90 = 126 units, which is ScoreLineBottom; the message
    /// line is placed by its own number, 140, and must be moved by hand if these grow.
    /// </summary>
    private const float ScoreLineTop = 36f;
    private const float ScoreLineHeight = 90f;

    // The desktop draws a view's minimap in its top-left corner, down to 0.319 of the view's shorter side: from
    // this share of the view's height down, the round line is clear of it in a window of any landscape shape.
    private const float BelowMinimap = 0.32f;

    public static GameInUIScreen Create(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var root = runtime.CreateObject("HUD");
        var ui = UiNode.Canvas(root);
        var screen = root.AddComponent<GameInUIScreen>();
        BuildGameInPanel(ui, screen);
        BuildGameOverPanel(ui, screen);
        BuildResultPanel(ui, screen);
        return screen;
    }

    private static void BuildGameInPanel(UiNode ui, GameInUIScreen screen)
    {
        var panel = screen.gameInPanel;
        var node = ui.Panel("GameInPanel");
        node.Label("ScoreText", string.Empty, ScreenStyle.Top(ScoreLineTop, new Vector2(900f, ScoreLineHeight)), static l => HudLine(l, 72f))
            .Label("TopMsgText", string.Empty, ScreenStyle.Top(140f, new Vector2(1600f, 100f)), static l => HudLine(l, 72f))
            .Label("ComebackText", string.Empty, ScreenStyle.Top(300f, new Vector2(900f, 100f)), static l =>
            {
                HudLine(l, 64f);
                l.Color = ScreenStyle.Cyan;
                l.Enabled = false;
            });
        node.Object.Find("ComebackText")!.AddComponent<ComebackLine>();

        // Outside the in-game panel, so the "3" shows in full while the panel is still fading in; above the rider.
        ui.Label("CountdownText", string.Empty, Placement.At(new Vector2(0.5f, 0f), new Vector2(0f, 175f), new Vector2(800f, 280f)), static l => ScreenStyle.Text(l, 210f, ScreenStyle.Cyan));
        ui.Object.Find("CountdownText")!.AddComponent<CountdownPop>();
        ui.Object.Find("CountdownText")!.AddComponent<PanelGroup>();

        var timer = node.Panel("PowerUpTimer", Placement.At(new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(920f, 90f)));
        timer.Label("PowerUpsTitleText", string.Empty, Placement.At(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(920f, 46f)), static l => HudLine(l, 38f))
            .Image("Track", ScreenStyle.HudBacking, Placement.At(new Vector2(0f, 1f), Vector2.Zero, new Vector2(920f, 26f)), static i => i.CornerRadius = 13f)
            .Image("PowerUpsTimerRT", ScreenStyle.Cyan, Placement.At(new Vector2(0f, 1f), Vector2.Zero, new Vector2(920f, 26f)), static i => i.CornerRadius = 13f);
        timer.Object.SetActive(false);

        var killLog = node.List("KillLog", 8f, Placement.At(new Vector2(1f, 0f), new Vector2(-ScreenStyle.Margin, ScreenStyle.Margin), new Vector2(720f, 400f)));
        killLog.Label("KillLogText", string.Empty, new Placement(Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, Vector2.Zero, new Vector2(-16f, 48f)), static l =>
        {
            HudLine(l, ScreenStyle.CaptionSize);
            l.Alignment = TextAlignment.Right;
        });
        killLog.Object.Find("KillLogText")!.SetActive(false);

        panel.canvasGroup = node.Object.GetComponent<PanelGroup>();
        panel.scoreText = node.Get<Label>("ScoreText");
        panel.topMsgText = node.Get<Label>("TopMsgText");
        panel.countdownText = ui.Get<Label>("CountdownText");
        panel.powerUpsTimerRT = node.Get<RectLayout>("PowerUpTimer/PowerUpsTimerRT");
        panel.powerUpsTitleText = node.Get<Label>("PowerUpTimer/PowerUpsTitleText");
        panel.killLogText = node.Get<Label>("KillLog/KillLogText");
        panel.roundLine = BuildRoundLine(node);
        panel.topMsgText.SceneObject.SetActive(false);
        panel.countdownText.SceneObject.SetActive(false);
        if (CouchPlay.IsOn)
        {
            PersonViews.Build(ui, screen, [timer.Object.GetComponent<PanelGroup>()!, panel.countdownText.SceneObject.GetComponent<PanelGroup>()!], node.Object.Find("ComebackText")!);
        }
    }

    /// <summary>Single player's round and riders left under the first view's minimap, one line for every person; hidden until the panel opens.</summary>
    private static RoundLine BuildRoundLine(UiNode node)
    {
        var view = SplitScreen.ViewportOf(0, CouchPlay.People);
        var corner = new Vector2(view.X, view.Y + (view.Height * BelowMinimap));
        var line = node.Group("RoundLine", new Placement(corner, corner, Vector2.Zero, new Vector2(ScreenStyle.Margin, 12f), new Vector2(600f, 100f)));
        line.Label("RoundText", string.Empty, Placement.At(Vector2.Zero, Vector2.Zero, new Vector2(600f, 52f)), static l =>
            {
                HudLine(l, 44f);
                l.Alignment = TextAlignment.Left;
                l.Color = ScreenStyle.Cyan;
            })
            .Label("RidersText", string.Empty, Placement.At(Vector2.Zero, new Vector2(0f, 58f), new Vector2(600f, 40f)), static l =>
            {
                HudLine(l, ScreenStyle.CaptionSize);
                l.Alignment = TextAlignment.Left;
                l.Color = ScreenStyle.SoftCyan;
            });
        var roundLine = line.Object.AddComponent<RoundLine>();
        roundLine.roundText = line.Get<Label>("RoundText");
        roundLine.ridersText = line.Get<Label>("RidersText");
        line.Object.SetActive(false);
        return roundLine;
    }

    private static void BuildGameOverPanel(UiNode ui, GameInUIScreen screen)
    {
        // The last two names become the middle and right columns, so they must match the paths
        // read below; the left column is TotalSurviveTimeText on both end panels.
        var node = EndPanel(ui, "GameOverPanel", "GAME OVER", screen, "TotalRoundText", "TotalKillsText");
        var panel = screen.gameOverPanel;
        panel.canvasGroup = node.Object.GetComponent<PanelGroup>();
        panel.totalSurviveTimeText = node.Get<Label>("Box/TotalSurviveTimeText");
        panel.totalRoundText = node.Get<Label>("Box/TotalRoundText");
        panel.totalKillsText = node.Get<Label>("Box/TotalKillsText");
    }

    private static void BuildResultPanel(UiNode ui, GameInUIScreen screen)
    {
        // The title says who won when the panel opens.
        var node = EndPanel(ui, "GameResultPanel", string.Empty, screen, "YouKillsText", "TotalKillsText");
        var panel = screen.gameResultPanel;
        panel.canvasGroup = node.Object.GetComponent<PanelGroup>();
        panel.totalSurviveTimeText = node.Get<Label>("Box/TotalSurviveTimeText");
        panel.youKillsText = node.Get<Label>("Box/YouKillsText");
        panel.totalKillsText = node.Get<Label>("Box/TotalKillsText");
        // Handed over because this title is filled in later; the other end panel's title is fixed
        // and is not kept.
        panel.titleText = node.Get<Label>("Box/Title");
    }

    /// <summary>A centred box with a title, three stat columns and the home and restart buttons; hidden until opened.</summary>
    private static UiNode EndPanel(UiNode ui, string name, string title, GameInUIScreen screen, string middle, string right)
    {
        var node = ui.Panel(name);
        // Takes the pointer, so a press beside the box does not reach what lies behind the panel.
        node.Image("Shade", new Color(0f, 0f, 0f, 0.45f), setup: static i => i.BlocksPointer = true);
        // Taller on a split screen, for a line per person under the figures.
        var box = ScreenStyle.Box(node, new Vector2(1280f, CouchPlay.IsOn ? 820f : 640f));
        box.Label("Title", title, ScreenStyle.Top(50f, new Vector2(1200f, 130f)), static l => ScreenStyle.Text(l, 110f, ScreenStyle.Cyan))
            .Image("Rule", ScreenStyle.PanelEdge, ScreenStyle.Top(200f, new Vector2(1040f, 2f)), static i => i.BlocksPointer = false)
            .Label("TotalSurviveTimeText", string.Empty, Stat(-400f), StatStyle)
            .Label(middle, string.Empty, Stat(0f), StatStyle)
            .Label(right, string.Empty, Stat(400f), StatStyle);
        if (CouchPlay.IsOn)
        {
            // Centred 170 units below the box's middle and 170 high, it spans 85 to 255 below it,
            // within the taller box's half height of 410.
            box.Label("PeopleText", string.Empty, Placement.At(new Vector2(0.5f), new Vector2(0f, 170f), new Vector2(1200f, 170f)), static l => ScreenStyle.Text(l, 34f, ScreenStyle.SoftCyan));
            box.Object.Find("PeopleText")!.AddComponent<PeopleFigures>();
        }

        // Both end panels bind their buttons to the same two handlers of the screen.
        ScreenStyle.Button(box, "HomeButton", "HOME", screen.HomeButton, ScreenStyle.BottomRow(-190f), ScreenStyle.ButtonSize);
        ScreenStyle.Button(box, "RestartButton", "RESTART", screen.RestartButton, ScreenStyle.BottomRow(190f), ScreenStyle.ButtonSize);
        node.Object.SetActive(false);
        return node;
    }

    /// <summary>A HUD line on a dark backing of its own, readable over any wall.</summary>
    private static void HudLine(Label label, float fontSize)
    {
        // Colour and alignment are left alone, so a caller that wants others sets them after this
        // call, as the comeback and kill log lines do.
        label.FontSize = fontSize;
        label.Backing = ScreenStyle.HudBacking;
    }

    private static void StatStyle(Label label) => ScreenStyle.Text(label, 46f, ScreenStyle.SoftCyan);

    /// <summary>
    /// Columns centred at -400, 0 and 400 and 380 wide leave 20 units between them and span 1180 of
    /// the box's 1280.
    /// </summary>
    private static Placement Stat(float x) => Placement.At(new Vector2(0.5f), new Vector2(x, 10f), new Vector2(380f, 170f));
}

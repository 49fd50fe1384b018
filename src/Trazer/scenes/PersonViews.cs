using System.Numerics;
using Trazer.Platform.Core;
using Trazer.Platform.UI;

namespace Trazer;

/// <summary>
/// On a split screen, the HUD pieces that are a rider's own, in each person's part of the window: the countdown,
/// the power-up bar, "BACK IN …", whose view it is ("P1") and, while that person is down, whom it watches. The
/// one-screen pieces of the same kind then stay hidden; the score line, the round line, the top message and the
/// kill log are shared.
/// </summary>
public static class PersonViews
{
    private const float BarWidth = 420f;

    /// <summary>Each person's pieces on the HUD's canvas; the one-screen ones, each on a group of its own, and its "BACK IN …" line are put out of sight.</summary>
    public static void Build(UiNode ui, GameInUIScreen screen, IEnumerable<PanelGroup> hidden, SceneObject comeback)
    {
        ArgumentNullException.ThrowIfNull(ui);
        ArgumentNullException.ThrowIfNull(screen);
        ArgumentNullException.ThrowIfNull(hidden);
        ArgumentNullException.ThrowIfNull(comeback);
        foreach (var group in hidden)
        {
            group.Alpha = 0f;
        }

        comeback.SetActive(false);
        for (var person = 0; person < CouchPlay.People; person++)
        {
            BuildView(ui, screen, person);
        }
    }

    private static void BuildView(UiNode ui, GameInUIScreen screen, int person)
    {
        var part = SplitScreen.ViewportOf(person, CouchPlay.People);
        var view = ui.Group("PersonView" + (person + 1), new Placement(new Vector2(part.X, part.Y), new Vector2(part.Right, part.Bottom), new Vector2(0.5f), Vector2.Zero, Vector2.Zero));

        view.Label("CountdownText", string.Empty, Placement.At(new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(400f, 150f)), static l =>
        {
            ScreenStyle.Text(l, 120f, ScreenStyle.Cyan);
            l.Enabled = false;
        });
        var countdown = view.Object.Find("CountdownText")!;
        countdown.AddComponent<CountdownMirror>().source = screen.gameInPanel.countdownText;
        countdown.AddComponent<CountdownPop>();

        view.Label("ComebackText", string.Empty, Placement.At(new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(520f, 70f)), static l =>
        {
            l.FontSize = 44f;
            l.Backing = ScreenStyle.HudBacking;
            l.Color = ScreenStyle.Cyan;
            l.Enabled = false;
        });
        view.Object.Find("ComebackText")!.AddComponent<ComebackLine>().person = person;

        // The bottom corner, clear of the minimap above and the power-up bar beside it; the watching line takes the
        // bar's place, which a downed person has none of.
        view.Label("PersonTag", string.Empty, Placement.At(new Vector2(0f, 1f), new Vector2(ScreenStyle.Margin, -ScreenStyle.Margin), new Vector2(120f, 60f)), static l =>
        {
            l.FontSize = 48f;
            l.Backing = ScreenStyle.HudBacking;
            l.Alignment = TextAlignment.Left;
            l.Enabled = false;
        });
        view.Object.Find("PersonTag")!.AddComponent<PersonTag>().person = person;

        // Room for the longest name a person can type; a wider one draws smaller.
        view.Label("WatchingText", string.Empty, Placement.At(new Vector2(0.5f, 1f), new Vector2(0f, -ScreenStyle.Margin), new Vector2(600f, 50f)), static l =>
        {
            l.FontSize = 36f;
            l.Backing = ScreenStyle.HudBacking;
            l.ShrinkToFit = true;
            l.Enabled = false;
        });
        var watching = view.Object.Find("WatchingText")!.AddComponent<WatchingLine>();
        watching.person = person;
        watching.screen = screen;

        var timer = view.Group("PowerUpTimer", Placement.At(new Vector2(0.5f, 1f), new Vector2(0f, -36f), new Vector2(BarWidth, 64f)));
        timer.Label("Title", string.Empty, Placement.At(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(BarWidth, 38f)), static l =>
            {
                l.FontSize = 30f;
                l.Backing = ScreenStyle.HudBacking;
            })
            .Image("Track", ScreenStyle.HudBacking, Placement.At(new Vector2(0f, 1f), Vector2.Zero, new Vector2(BarWidth, 18f)), static i => i.CornerRadius = 9f)
            .Image("Bar", ScreenStyle.Cyan, Placement.At(new Vector2(0f, 1f), Vector2.Zero, new Vector2(BarWidth, 18f)), static i => i.CornerRadius = 9f);
        var bar = view.Object.AddComponent<PersonPowerUpBar>();
        bar.person = person;
        bar.fullWidth = BarWidth;
        bar.group = timer.Object;
        bar.bar = timer.Get<RectLayout>("Bar");
        bar.title = timer.Get<Label>("Title");
        timer.Object.SetActive(false);
    }
}

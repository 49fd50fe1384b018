/*
 * Checks which widget receives a pointer press and when a press becomes a click. Most tests start
 * from TwoButtons, two overlapping siblings whose handlers add their names to a shared list, and
 * then move, press and release the pointer through the UI system. The list shows who was clicked
 * and in what order. Later tests cover stacked canvases, window scaling, the visual states of a
 * button and handlers that throw.
 */
using System.Numerics;
using Trazer.Platform.Core;
using Trazer.Platform.Rendering;
using Trazer.Platform.Tests.Support;
using Trazer.Platform.UI;

namespace Trazer.Platform.Tests.UI;

public sealed class PointerRoutingTests
{
    // "Back" covers (100, 100)–(500, 300); "Front", a later sibling, covers (300, 150)–(700, 350).
    private static readonly Vector2 OnBackOnly = new(200f, 150f);
    /// <summary>
    /// Inside the overlap (300, 150)–(500, 300), so drawing order has to decide.
    /// </summary>
    private static readonly Vector2 OnBoth = new(400f, 200f);

    [Theory]
    [InlineData(200f, 150f, "Back")] // only the back button there
    [InlineData(400f, 200f, "Front")] // both there: the later sibling is drawn on top and wins
    [InlineData(650f, 330f, "Front")] // only the front one
    [InlineData(1000f, 800f, "")] // nothing there
    public void TopmostWidgetUnderThePointerTakesTheClick(float x, float y, string clicked)
    {
        var (runtime, _, clicks) = TwoButtons();

        runtime.Ui.ClickAt(new Vector2(x, y));

        Assert.Equal(clicked, string.Concat(clicks));
    }

    [Theory]
    [InlineData("none", "Front")] // nothing over the buttons
    [InlineData("cover", "")] // an opaque image over them catches the press
    [InlineData("cover at alpha 0", "Front")] // a transparent panel takes no clicks
    [InlineData("cover inactive", "Front")] // nor does an inactive one
    [InlineData("cover locked", "")] // a locked panel still catches the press, and its widgets ignore it
    [InlineData("label over", "Front")] // labels let the pointer through
    [InlineData("icon on the button", "Front")] // an image inside a button passes the press to its button
    [InlineData("front locked", "")] // a locked widget on top does not pass the press to the one below
    public void CoversDecideWhetherAPressGetsThrough(string cover, string clicked)
    {
        var (runtime, canvas, clicks) = TwoButtons();
        // The case "none" matches no branch and leaves the two buttons as they were built.
        switch (cover)
        {
            case "cover" or "cover at alpha 0" or "cover inactive" or "cover locked":
                // The panel is added after the buttons, so it lies above them. Neither it nor its
                // image has a placement, so they cover the canvas, including the point clicked.
                canvas.Panel("Loader").Image("Backdrop", Color.Black);
                var loader = canvas.Get<PanelGroup>("Loader");
                loader.Alpha = cover == "cover at alpha 0" ? 0f : 1f;
                // Locking stops widgets from reacting but does not make the image let the pointer
                // through; alpha 0 and inactivity do.
                loader.Interactable = cover != "cover locked";
                loader.SceneObject.SetActive(cover != "cover inactive");
                break;
            case "label over":
                canvas.Label("Caption", "Press me");
                break;
            case "icon on the button":
                // The icon has no layout and so covers the whole button. It becomes the topmost
                // graphic at the point, and the press has to travel up to its parent.
                new SceneObject("Icon", canvas.Object.Find("Front")).AddComponent<Image>();
                break;
            case "front locked":
                canvas.Get<Button>("Front").Interactable = false;
                break;
        }

        runtime.Ui.ClickAt(OnBoth);

        Assert.Equal(clicked, string.Concat(clicks));
    }

    [Fact]
    public void HigherSortOrderCanvasIsOnTopAndEqualOnesStackInTheOrderTheyWereEnabled()
    {
        var runtime = TestRuntime.New();
        var clicks = new List<string>();
        var overlay = runtime.CreateObject("Overlay");
        // This canvas is enabled first, which would put it at the bottom; its sort order of 10
        // lifts it above the two that follow.
        UiNode.Canvas(overlay, sortOrder: 10).Button("Over", "", () => clicks.Add("Over"));
        UiNode.Canvas(runtime.CreateObject("HUD")).Button("Hud", "", () => clicks.Add("Hud"));
        var menu = runtime.CreateObject("Menu");
        UiNode.Canvas(menu).Button("Menu", "", () => clicks.Add("Menu"));

        // All three buttons cover this point. After each click the topmost canvas is switched off,
        // so the list spells out the stack from top to bottom: Over, Menu, Hud.
        runtime.Ui.ClickAt(new Vector2(960f, 540f));
        overlay.SetActive(false);
        runtime.Ui.ClickAt(new Vector2(960f, 540f));
        menu.SetActive(false);
        runtime.Ui.ClickAt(new Vector2(960f, 540f));

        Assert.Equal(["Over", "Menu", "Hud"], clicks);
        // Inactive canvases leave the list, so only the HUD remains.
        Assert.Equal(["HUD"], runtime.Ui.Canvases.Select(static c => c.SceneObject.Name));
    }

    [Fact]
    public void PointerInWindowPixelsIsMappedThroughTheCanvasScale()
    {
        var runtime = TestRuntime.New();
        // The scale is 2560 / 1920 = 4/3, so canvas units and window pixels differ and a missing
        // conversion shows.
        runtime.Ui.WindowSize = new Vector2(2560f, 1440f);
        var clicks = 0;
        UiNode.Canvas(runtime.CreateObject("HUD"))
            .Button("RestartButton", "Restart", () => clicks++, Placement.At(Vector2.One, new Vector2(-10f, -10f), new Vector2(100f, 50f)));

        // The button covers (1810, 1020)–(1910, 1070) of the canvas, 4/3 of that in window pixels.
        runtime.Ui.ClickAt(new Vector2(1800f, 1000f) * 4f / 3f);
        // The click before this one, at (1800, 1000), lies 10 units left of the button and 20
        // above it and must miss. This one is its centre, window pixel (2480, 1393.3).
        runtime.Ui.ClickAt(new Vector2(1860f, 1045f) * 4f / 3f);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void HoverAndPressFollowThePointerAndOnlyAReleaseOverThePressedWidgetClicks()
    {
        var (runtime, canvas, clicks) = TwoButtons();
        var ui = runtime.Ui;
        var back = canvas.Get<Button>("Back");
        var backImage = canvas.Get<Image>("Back");
        // Read before the pointer moves, as the baseline for the hovered, pressed and disabled
        // colours.
        var normal = backImage.DrawColor;

        ui.MovePointer(OnBackOnly);
        Assert.Equal(SelectableState.Hovered, back.State);
        var hovered = backImage.DrawColor;

        ui.PressPointer();
        Assert.Equal(SelectableState.Pressed, back.State);
        Assert.Equal(3, new[] { normal, hovered, backImage.DrawColor }.Distinct().Count());

        // Leaving a held button returns it to Normal, and the release over empty canvas clicks
        // nothing.
        ui.MovePointer(new Vector2(1000f, 800f));
        Assert.Equal(SelectableState.Normal, back.State);
        ui.ReleasePointer();
        Assert.Empty(clicks);

        ui.MovePointer(OnBackOnly);
        ui.PressPointer();
        // A small move while held, to (201, 151), stays on the button, so the release still
        // clicks.
        ui.MovePointer(OnBackOnly + Vector2.One);
        ui.ReleasePointer();
        Assert.Equal(["Back"], clicks);
        Assert.Equal(SelectableState.Hovered, back.State);

        back.Interactable = false;
        Assert.Equal(SelectableState.Disabled, back.State);
        Assert.True(backImage.DrawColor.A < normal.A);
    }

    [Fact]
    public void WidgetSwitchedOffWhileHeldIsNotClickedOnRelease()
    {
        var (runtime, canvas, clicks) = TwoButtons();

        runtime.Ui.MovePointer(OnBackOnly);
        runtime.Ui.PressPointer();
        canvas.Object.Find("Back")!.SetActive(false);
        // Back is active and under the pointer again before the release. The click must fail
        // because switching it off dropped the press, not because the button is gone.
        canvas.Object.Find("Back")!.SetActive(true);
        runtime.Ui.ReleasePointer();

        Assert.Empty(clicks);
        Assert.Null(runtime.Ui.Pressed);
    }

    [Fact]
    public void HandlerThatThrowsGoesToTheErrorLogAndTheNextHandlerStillRuns()
    {
        var (runtime, canvas, clicks) = TwoButtons();
        var back = canvas.Get<Button>("Back");
        // Invoking a multicast delegate directly would stop at the exception, so the button has to
        // call its handlers one by one. The handler given at construction runs first, then this
        // one, then "after".
        back.OnClick += static () => throw new InvalidOperationException("no scene loader");
        back.OnClick += () => clicks.Add("after");

        back.Click();

        Assert.Equal(["Back", "after"], clicks);
        Assert.Contains(runtime.ErrorLog.Entries, static e => e.Contains("no scene loader", StringComparison.Ordinal));
    }

    private static (Runtime Runtime, UiNode Canvas, List<string> Clicks) TwoButtons()
    {
        var runtime = TestRuntime.New();
        var clicks = new List<string>();
        // Button returns the canvas node, so the second call adds a sibling rather than a child.
        var canvas = UiNode.Canvas(runtime.CreateObject("HUD"))
            .Button("Back", "Back", () => clicks.Add("Back"), Placement.At(Vector2.Zero, new Vector2(100f, 100f), new Vector2(400f, 200f)))
            .Button("Front", "Front", () => clicks.Add("Front"), Placement.At(Vector2.Zero, new Vector2(300f, 150f), new Vector2(400f, 200f)));
        return (runtime, canvas, clicks);
    }
}

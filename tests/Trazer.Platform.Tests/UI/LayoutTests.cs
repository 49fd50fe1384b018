/*
 * Pins down the arithmetic that turns a window size and a placement into a rectangle in canvas
 * units. The first theory checks the canvas scale alone; the others build small trees under a
 * canvas and read the rectangles back through RectLayout, covering anchors, nesting, resizing
 * along an axis and vertical lists. Rectangles are read again after a change without any explicit
 * layout call, so they must reflect the current state of the tree. Expected numbers assume a
 * reference area of 1920 × 1080 units.
 */
using System.Numerics;
using Trazer.Platform.Core;
using Trazer.Platform.Tests.Support;
using Trazer.Platform.UI;

namespace Trazer.Platform.Tests.UI;

public sealed class LayoutTests
{
    /// <summary>
    /// At uses its first vector as both anchor and pivot. On a 1920-wide canvas the bar's left edge
    /// is 0.5 × 1920 − 0.5 × 800 = 560; at 2560 it is 1280 − 400 = 880.
    /// </summary>
    private static readonly Placement TopBar = Placement.At(new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(800f, 60f));
    /// <summary>
    /// The pivot is the box's own bottom right corner, so negative offsets move it inwards: 1920 −
    /// 10 − 100 = 1810 and 1080 − 10 − 50 = 1020.
    /// </summary>
    private static readonly Placement BottomRight = Placement.At(Vector2.One, new Vector2(-10f, -10f), new Vector2(100f, 50f));

    /// <summary>
    /// Between spread anchors the size is added to the anchored span rather than replacing it. The
    /// strip's anchors span 1920 units and its size is −100, which gives a width of 1820; the
    /// centred pivot then puts its left edge at 960 − 910 = 50.
    /// </summary>
    public static TheoryData<Vector2, Placement, Rect> PlacedRects => new()
    {
        { new(1920f, 1080f), TopBar, new(560f, 40f, 800f, 60f) }, // the reference window
        { new(1280f, 720f), TopBar, new(560f, 40f, 800f, 60f) }, // a smaller window of the same shape: the same canvas units
        { new(2560f, 1080f), TopBar, new(880f, 40f, 800f, 60f) }, // a wider window: the bar follows the centre
        { new(2560f, 1080f), BottomRight, new(2450f, 1020f, 100f, 50f) }, // ... and a corner box follows the right edge
        { new(1080f, 1080f), BottomRight, new(1810f, 1860f, 100f, 50f) }, // a square window: the canvas grows taller
        { new(1920f, 1080f), Placement.Inset(20f), new(20f, 20f, 1880f, 1040f) }, // stretched with a margin
        { new(2560f, 1080f), Placement.Inset(20f), new(20f, 20f, 2520f, 1040f) }, // ... stretches with the canvas
        { new(1920f, 1080f), new(Vector2.Zero, Vector2.UnitX, new(0.5f, 0f), new(0f, 10f), new(-100f, 80f)), new(50f, 10f, 1820f, 80f) }, // a strip along the top
        { new(1920f, 1080f), new(new(0.5f), new(0.5f), Vector2.Zero, Vector2.Zero, new(200f, 100f)), new(960f, 540f, 200f, 100f) }, // a pivot at the corner puts the corner on the anchor
    };

    [Theory]
    [InlineData(1920f, 1080f, 1f, 1920f, 1080f)] // the reference size
    [InlineData(1280f, 720f, 2f / 3f, 1920f, 1080f)] // the default window: same shape, smaller
    [InlineData(3840f, 2160f, 2f, 1920f, 1080f)] // twice as large
    [InlineData(2560f, 1080f, 1f, 2560f, 1080f)] // wider: the height decides and the canvas widens
    [InlineData(1080f, 1080f, 0.5625f, 1920f, 1920f)] // square: the width decides and the canvas grows taller
    [InlineData(0f, 0f, 1f / 1920f, 1920f, 1920f)] // minimised: taken as one pixel, still finite
    public void CanvasFitsTheWholeReferenceAreaIntoTheWindow(float width, float height, float scale, float canvasWidth, float canvasHeight)
    {
        // The expected scale is the smaller of width / 1920 and height / 1080, and the canvas size
        // is the window divided by it. For 1080 × 1080 that is min(0.5625, 1) = 0.5625, so both
        // sides become 1080 / 0.5625 = 1920.
        var view = CanvasView.Fit(new Vector2(1920f, 1080f), new Vector2(width, height));

        Assert.Equal(scale, view.Scale, 5);
        Assert.Equal(canvasWidth, view.Size.X, 2);
        Assert.Equal(canvasHeight, view.Size.Y, 2);
    }

    [Theory]
    [MemberData(nameof(PlacedRects))]
    public void AnchorsPivotPositionAndSizeGiveTheRectInCanvasUnits(Vector2 window, Placement placement, Rect expected)
    {
        var runtime = TestRuntime.New();
        runtime.Ui.WindowSize = window;
        var canvas = UiNode.Canvas(runtime.CreateObject("HUD"));
        canvas.Group("box", placement);

        AssertRect(expected, canvas.Get<RectLayout>("box").Rect);
    }

    [Fact]
    public void ChildIsLaidOutInItsParentsRectAndAnObjectWithoutLayoutCoversItsParent()
    {
        var runtime = TestRuntime.New();
        var canvas = UiNode.Canvas(runtime.CreateObject("HUD"));
        // Group returns the new child, so the second call nests the corner in the panel. The panel
        // ends at (500, 300); the corner's bottom right sits there, hence (450, 250).
        canvas.Group("panel", Placement.At(Vector2.Zero, new Vector2(100f, 100f), new Vector2(400f, 200f)))
            .Group("corner", Placement.At(Vector2.One, Vector2.Zero, new Vector2(50f, 50f)));
        // This object gets no RectLayout, so RectOf has to fall back to the panel's rectangle.
        var bare = new SceneObject("bare", canvas.Object.Find("panel"));

        AssertRect(new Rect(450f, 250f, 50f, 50f), canvas.Get<RectLayout>("panel/corner").Rect);
        AssertRect(new Rect(100f, 100f, 400f, 200f), RectLayout.RectOf(bare));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 0f, 920f)] // the power-up bar: anchored left, 1 × 920
    [InlineData(0f, 0f, 0f, 0.5f, 0f, 460f)] // half the time left
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)] // none left: an empty bar
    [InlineData(0f, 0f, 0f, -0.1f, 0f, -92f)] // a negative value is passed on: the width stays negative
    [InlineData(0f, 1f, 0f, 1f, 0f, 920f)] // anchors stretched over the 1000-wide parent
    [InlineData(0f, 1f, 0.5f, 1f, 40f, 920f)] // ... shrinking about a centred pivot
    [InlineData(0.5f, 0.5f, 0.5f, 1f, 40f, 920f)] // anchors and pivot in the middle
    public void SettingTheWidthKeepsTheAnchorsAndPivot(float anchorMinX, float anchorMaxX, float pivotX, float value, float x, float width)
    {
        var runtime = TestRuntime.New();
        var canvas = UiNode.Canvas(runtime.CreateObject("HUD"));
        canvas.Group("timer", Placement.At(Vector2.Zero, Vector2.Zero, new Vector2(1000f, 100f)))
            .Group("bar", new Placement(new Vector2(anchorMinX, 0f), new Vector2(anchorMaxX, 1f), new Vector2(pivotX, 0.5f), Vector2.Zero, Vector2.Zero));
        var bar = canvas.Get<RectLayout>("timer/bar");

        // The argument is the final width, whatever the anchors span. With anchors 0 to 1 on the
        // 1000-wide parent and pivot 0.5, 920 leaves the pivot at 500 and the left edge at 500 −
        // 460 = 40.
        bar.SetSizeAlong(RectAxis.Horizontal, value * 920f);

        AssertRect(new Rect(x, 0f, width, 100f), bar.Rect);
        Assert.Equal(new Vector2(anchorMinX, 0f), bar.AnchorMin);
        Assert.Equal(new Vector2(anchorMaxX, 1f), bar.AnchorMax);
        // A zero width and a negative one both count as empty, though the negative width itself is
        // kept.
        Assert.Equal(width <= 0f, bar.Rect.IsEmpty);
    }

    [Fact]
    public void VerticalListStacksActiveChildrenTopToBottomAndSkipsInactiveOnes()
    {
        var runtime = TestRuntime.New();
        var canvas = UiNode.Canvas(runtime.CreateObject("HUD"));
        canvas.List("log", spacing: 10f, Placement.At(Vector2.Zero, Vector2.Zero, new Vector2(600f, 400f)), list =>
        {
            list.Group("a", Placement.At(Vector2.Zero, Vector2.Zero, new Vector2(0f, 40f)));
            // The list decides where a line goes, so this far-off position must have no effect.
            list.Group("b", Placement.At(Vector2.Zero, new Vector2(999f, 999f), new Vector2(0f, 30f)));
            list.Group("c", Placement.At(Vector2.Zero, Vector2.Zero, new Vector2(0f, 60f)));
        });
        canvas.Get<VerticalList>("log").Padding = 5f;
        var b = canvas.Object.Find("log/b")!;
        b.SetActive(false);

        // Lines take the list's width less the padding on both sides, 600 − 10 = 590, though they
        // asked for 0. With b hidden, c starts at 5 + 40 + 10 = 55: neither b's height nor a
        // second gap is counted.
        AssertRect(new Rect(5f, 5f, 590f, 40f), canvas.Get<RectLayout>("log/a").Rect);
        AssertRect(new Rect(5f, 55f, 590f, 60f), canvas.Get<RectLayout>("log/c").Rect);

        b.SetActive(true);
        AssertRect(new Rect(5f, 55f, 590f, 30f), canvas.Get<RectLayout>("log/b").Rect);
        // With b back, c moves down by b's height and one gap: 55 + 30 + 10 = 95.
        AssertRect(new Rect(5f, 95f, 590f, 60f), canvas.Get<RectLayout>("log/c").Rect);
    }

    [Fact]
    public void CopiesOfAnInactiveTemplateLineJoinTheListAtTheEndAndMoveUpWhenLinesAboveHide()
    {
        var runtime = TestRuntime.New();
        var canvas = UiNode.Canvas(runtime.CreateObject("HUD"));
        canvas.List("killLog", spacing: 4f, Placement.At(Vector2.Zero, Vector2.Zero, new Vector2(600f, 400f)))
            .Label("killLogText", "", Placement.At(Vector2.Zero, Vector2.Zero, new Vector2(0f, 30f)));
        var log = canvas.Object.Find("killLog")!;
        var template = log.Find("killLogText")!;
        template.SetActive(false);

        var first = runtime.Instantiate(template, log);
        var second = runtime.Instantiate(template, log);
        first.SetActive(true);
        second.SetActive(true);

        // The hidden template is still a child, and the copies carry its plain name, so a lookup
        // by name can't tell the three apart.
        Assert.Equal(["killLogText", "killLogText", "killLogText"], log.Children.Select(static c => c.Name));
        Assert.Equal(0f, RectLayout.RectOf(first).Y);
        // One line of 30 and one gap of 4; the inactive template above takes no room.
        Assert.Equal(34f, RectLayout.RectOf(second).Y);

        first.SetActive(false);
        Assert.Equal(0f, RectLayout.RectOf(second).Y);
    }

    private static void AssertRect(Rect expected, Rect actual)
    {
        // Three decimals absorb float rounding from the scaling.
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}

/*
 * Checks what a panel group does to the widgets beneath it: its alpha multiplies into their
 * drawing, and a transparent, inactive or locked group also stops them from reacting. Each test
 * builds its own canvas, changes a group or button, and reads the effect from the descendants'
 * state, colour, visibility or click count. Nothing is refreshed in between, so the effects must
 * show at once.
 */
using System.Numerics;
using Trazer.Platform.Core;
using Trazer.Platform.Rendering;
using Trazer.Platform.Tests.Support;
using Trazer.Platform.UI;

namespace Trazer.Platform.Tests.UI;

public sealed class PanelGroupTests
{
    [Fact]
    public void GroupAlphasMultiplyIntoEveryDescendantsDrawing()
    {
        var runtime = TestRuntime.New();
        var canvas = UiNode.Canvas(runtime.CreateObject("HUD"));
        // Label returns the panel while Panel returns the new child, so the bar ends up inside
        // PowerUpTimer, under two groups.
        canvas.Panel("GameInPanel", contents: panel => panel
            .Label("topMsgText", "Next Round Start In", setup: l => l.Color = new Color(1f, 1f, 1f, 0.8f))
            .Panel("PowerUpTimer")
            .Image("bar", Color.White));
        canvas.Get<PanelGroup>("GameInPanel").Alpha = 0.5f;
        canvas.Get<PanelGroup>("GameInPanel/PowerUpTimer").Alpha = 0.5f;

        Assert.Equal(0.5f, canvas.Get<Label>("GameInPanel/topMsgText").EffectiveAlpha, 5);
        // The label's own alpha takes part as well: 0.8 × 0.5 = 0.4. The bar below is opaque, so
        // its two groups give 0.5 × 0.5 = 0.25.
        Assert.Equal(0.4f, canvas.Get<Label>("GameInPanel/topMsgText").DrawColor.A, 5);
        Assert.Equal(0.25f, canvas.Get<Image>("GameInPanel/PowerUpTimer/bar").DrawColor.A, 5);

        // A disabled group drops out of the product, which leaves the outer 0.5.
        canvas.Get<PanelGroup>("GameInPanel/PowerUpTimer").Enabled = false;
        Assert.Equal(0.5f, canvas.Get<Image>("GameInPanel/PowerUpTimer/bar").DrawColor.A, 5);
    }

    [Fact]
    public void AButtonThatCannotBeUsedDimsItsCaptionWithItsFace()
    {
        var runtime = TestRuntime.New();
        var canvas = UiNode.Canvas(runtime.CreateObject("RatePopup"))
            .Button("RateButton", "RATE", null, setup: static b => b.Tints = b.Tints with { Disabled = new Color(0.4f, 0.4f, 0.4f, 0.5f) });
        var button = canvas.Get<Button>("RateButton");
        var caption = canvas.Get<Label>("RateButton/Text");
        caption.Color = new Color(0f, 1f, 1f);

        button.Interactable = false;
        var off = caption.DrawColor;
        button.Interactable = true;

        // The tint multiplies channel by channel: (0, 1, 1) with alpha 1 times (0.4, 0.4, 0.4,
        // 0.5).
        Assert.Equal(new Color(0f, 0.4f, 0.4f, 0.5f), off);
        Assert.Equal(new Color(0f, 1f, 1f), caption.DrawColor);
    }

    [Fact]
    public void TransparentOrInactivePanelsHideEverythingInThem()
    {
        var runtime = TestRuntime.New();
        var canvas = UiNode.Canvas(runtime.CreateObject("HUD"));
        canvas.Label("title", "Trazer");
        canvas.Panel("GameOverPanel").Label("totalRoundText", "Total Round\n<color=white>3</color>");
        var panel = canvas.Get<PanelGroup>("GameOverPanel");
        var label = canvas.Get<Label>("GameOverPanel/totalRoundText");
        // A local function, so each call collects the visible graphics afresh.
        string[] Drawn() => canvas.Object.GetComponent<Canvas>()!.VisibleGraphics().Select(static g => g.SceneObject.Name).ToArray();

        Assert.True(label.IsVisible);
        Assert.Equal(["title", "totalRoundText"], Drawn());

        panel.Alpha = 0f;
        Assert.False(label.IsVisible);
        Assert.Equal(["title"], Drawn());

        // Any alpha above zero counts as visible. Raising it first means the inactive object alone
        // must hide the label in the next checks.
        panel.Alpha = 0.01f;
        panel.SceneObject.SetActive(false);
        Assert.False(label.IsVisible);
        Assert.Equal(["title"], Drawn());

        panel.SceneObject.SetActive(true);
        Assert.True(label.IsVisible);
        Assert.Equal("Total Round\n3", label.Content.PlainText);
    }

    [Fact]
    public void WidgetsInATransparentOrLockedPanelDoNotReact()
    {
        var runtime = TestRuntime.New();
        var clicks = 0;
        var canvas = UiNode.Canvas(runtime.CreateObject("HUD"));
        canvas.Panel("GameOverPanel").Button("HomeButton", "Home", () => clicks++);
        var panel = canvas.Get<PanelGroup>("GameOverPanel");
        var button = canvas.Get<Button>("GameOverPanel/HomeButton");

        panel.Alpha = 0f;
        button.Click();
        // The button has no placement of its own and covers the canvas centre, so only the panel's
        // state can stop this click.
        runtime.Ui.ClickAt(new Vector2(960f, 540f));
        Assert.Equal(SelectableState.Disabled, button.State);

        panel.Alpha = 1f;
        panel.Interactable = false;
        button.Click();
        runtime.Ui.ClickAt(new Vector2(960f, 540f));
        Assert.Equal(SelectableState.Disabled, button.State);
        Assert.Equal(0, clicks);

        panel.Interactable = true;
        button.Click();
        runtime.Ui.ClickAt(new Vector2(960f, 540f));
        // One click from Click() and one from the pointer; the four earlier attempts left no
        // trace.
        Assert.Equal(2, clicks);
    }

    [Theory]
    [InlineData(0.4f, 0.4f)] // in range
    [InlineData(1.5f, 1f)] // above: clamped
    [InlineData(-0.2f, 0f)] // below: clamped
    [InlineData(float.NaN, 0f)] // not a number: hidden
    public void AlphaStaysWithinZeroAndOne(float set, float read)
    {
        var group = new SceneObject("panel").AddComponent<PanelGroup>();

        // NaN needs its own handling: comparisons with it are false, so a plain clamp would let it
        // through.
        group.Alpha = set;

        Assert.Equal(read, group.Alpha);
    }
}

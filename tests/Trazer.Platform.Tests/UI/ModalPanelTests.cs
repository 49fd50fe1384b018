/*
 * Checks that an active modal panel keeps keyboard and pointer input from widgets outside it.
 * MenuUnderModal builds a menu canvas and a modal canvas above it, and both write to one click
 * list, so the order and number of entries show which widget reacted. The tests open and close the
 * modal through SetActive on its root object.
 */
using System.Numerics;
using Trazer.Platform.Core;
using Trazer.Platform.Tests.Support;
using Trazer.Platform.UI;

namespace Trazer.Platform.Tests.UI;

public sealed class ModalPanelTests
{
    // The menu's "Home" and "Restart" fill the left half; the modal panel's "Close" sits on the right, on a canvas above.
    private static readonly Vector2 OnHome = new(200f, 200f);
    /// <summary>
    /// Close covers (1300, 100)–(1700, 300): its right edge is 220 units in from 1920.
    /// </summary>
    private static readonly Vector2 OnClose = new(1500f, 200f);

    [Fact]
    public void TabEnterAndThePointerReachOnlyTheModalPanelsOwnWidgets()
    {
        var (runtime, clicks, _) = MenuUnderModal();

        // There are three buttons in all, so five Tabs would reach Home or Restart if they were
        // still in the focus order.
        for (var i = 0; i < 5; i++)
        {
            runtime.Ui.PressKey(UiKey.Tab);
            Assert.Equal("Close", runtime.Ui.Focused?.SceneObject.Name);
        }

        runtime.Ui.PressKey(UiKey.Enter);
        runtime.Ui.ClickAt(OnHome);

        Assert.Equal("Close", string.Join(",", clicks));
    }

    [Fact]
    public void AWidgetFocusedBeforeTheModalOpenedTakesNoEnterUntilItCloses()
    {
        var (runtime, clicks, modal) = MenuUnderModal(open: false);
        runtime.Ui.PressKey(UiKey.Tab);
        Assert.Equal("Home", runtime.Ui.Focused?.SceneObject.Name);

        modal.SetActive(true);
        runtime.Ui.PressKey(UiKey.Enter);
        modal.SetActive(false);
        // The focus is still on Home after the modal closes. Of the two Enters just this one may
        // click, so the list holds Home once.
        runtime.Ui.PressKey(UiKey.Enter);

        Assert.Equal("Home", string.Join(",", clicks));
    }

    [Fact]
    public void WithTheModalPanelClosedEverythingIsReachableAgain()
    {
        var (runtime, clicks, modal) = MenuUnderModal();

        runtime.Ui.ClickAt(OnClose);
        modal.SetActive(false);
        runtime.Ui.ClickAt(OnHome);
        // The click on Home also gave it the focus, so Tab goes on from there to Restart.
        runtime.Ui.PressKey(UiKey.Tab);

        Assert.Equal("Close,Home", string.Join(",", clicks));
        Assert.Equal("Restart", runtime.Ui.Focused?.SceneObject.Name);
    }

    private static (Runtime Runtime, List<string> Clicks, SceneObject Modal) MenuUnderModal(bool open = true)
    {
        var runtime = TestRuntime.New();
        var clicks = new List<string>();
        UiNode.Canvas(runtime.CreateObject("Menu"))
            .Button("Home", "", () => clicks.Add("Home"), Placement.At(Vector2.Zero, new Vector2(100f, 100f), new Vector2(400f, 200f)))
            .Button("Restart", "", () => clicks.Add("Restart"), Placement.At(Vector2.Zero, new Vector2(100f, 400f), new Vector2(400f, 200f)));
        var modal = runtime.CreateObject("Ad");
        modal.AddComponent<ModalPanel>();

        // The ad's backing lets the pointer through, so only the modal rule keeps Home from the click.
        UiNode.Canvas(modal, sortOrder: 10)
            .Image("Backing", Trazer.Platform.Rendering.Color.Black, Placement.At(new Vector2(1f, 0f), new Vector2(-100f, 100f), new Vector2(600f, 600f)), static i => i.BlocksPointer = false)
            .Button("Close", "", () => clicks.Add("Close"), Placement.At(new Vector2(1f, 0f), new Vector2(-220f, 100f), new Vector2(400f, 200f)));
        // The modal is built active and switched afterwards, so a closed one has its whole tree
        // ready and opens with SetActive alone.
        modal.SetActive(open);
        return (runtime, clicks, modal);
    }
}

/*
 * Drives a text field through simulated clicks, typed text and key presses, and checks its text,
 * caret, focus, placeholder and events. Each test gets a fresh runtime, field and button from
 * NameField, along with two lists that the field's change and end-edit events append to. Comparing
 * those lists checks how often and in what order the events came, not just the final text. A test
 * that types must click the field first, because typed text goes only to the widget that has the
 * focus.
 */
using System.Numerics;
using Trazer.Platform.Core;
using Trazer.Platform.Tests.Support;
using Trazer.Platform.UI;

namespace Trazer.Platform.Tests.UI;

public sealed class TextFieldTests
{
    // The field covers (100, 100)–(500, 160), the button (100, 200)–(300, 260).
    private static readonly Vector2 OnField = new(300f, 130f);
    private static readonly Vector2 OnButton = new(200f, 230f);

    [Fact]
    public void TypingGoesInAtTheCaretAndBackspaceTakesOutTheCharacterBeforeIt()
    {
        var (runtime, field, changes, _) = NameField(text: "", limit: 0);

        runtime.Ui.ClickAt(OnField);
        runtime.Ui.TypeText("Ab");
        runtime.Ui.PressKey(UiKey.Backspace);
        field.CaretPosition = 0;
        // At caret 0 the "x" goes in before the "A", giving "xA", while the tab and carriage
        // return typed with it leave neither text nor a change event. The next Backspace takes out
        // the "x"; the one after it finds nothing before the caret, so it raises no event and the
        // list ends at five entries.
        runtime.Ui.TypeText("x\t\r");
        runtime.Ui.PressKey(UiKey.Backspace);
        runtime.Ui.PressKey(UiKey.Backspace);

        Assert.Equal("A", field.Text);
        Assert.Equal(0, field.CaretPosition);
        Assert.Equal(["A", "Ab", "A", "xA", "A"], changes);
    }

    [Fact]
    public void TextStopsAtTheCharacterLimit()
    {
        var (runtime, field, changes, _) = NameField(text: "", limit: 5);

        runtime.Ui.ClickAt(OnField);
        runtime.Ui.TypeText("Rider42");
        Assert.Equal("Rider", field.Text);
        // One event for each character taken in: the "4" and "2" beyond the limit raise none.
        Assert.Equal(5, changes.Count);

        field.Text = "LongerName";
        Assert.Equal("Longe", field.Text);
        Assert.Equal(5, field.CaretPosition);

        // Lowering the limit cuts the text already there, but without an event: the count of 6 is
        // five typed characters plus the one assignment of "LongerName".
        field.CharacterLimit = 3;
        Assert.Equal("Lon", field.Text);
        Assert.Equal(6, changes.Count);
    }

    [Fact]
    public void TypingGoesNowhereWithoutTheFocusAndTheLabelShowsTheTextAsTyped()
    {
        var (runtime, field, changes, _) = NameField(text: "You", limit: 0);

        runtime.Ui.TypeText("lost");
        runtime.Ui.ClickAt(OnField);
        runtime.Ui.TypeText("<color=red>x");

        Assert.Equal("You<color=red>x", field.Text);
        Assert.Equal("You<color=red>x", field.TextLabel!.Content.PlainText);
        // The 11 characters of the tag and the "x" make 12 events, so "lost", typed before the
        // click, added none.
        Assert.Equal(12, changes.Count);
    }

    [Theory]
    [InlineData("enter")] // submit
    [InlineData("press elsewhere")] // a press on another widget
    [InlineData("press on nothing")] // a press on empty canvas
    [InlineData("tab")] // the focus moves on to the button
    public void EditEndsOnceWhenTheFieldLosesTheFocus(string how)
    {
        var (runtime, field, _, ended) = NameField(text: "You", limit: 0);
        runtime.Ui.ClickAt(OnField);
        runtime.Ui.TypeText("!");

        switch (how)
        {
            case "enter":
                runtime.Ui.PressKey(UiKey.Enter);
                break;
            case "press elsewhere":
                runtime.Ui.ClickAt(OnButton);
                break;
            case "press on nothing":
                runtime.Ui.ClickAt(new Vector2(1500f, 900f));
                break;
            case "tab":
                runtime.Ui.PressKey(UiKey.Tab);
                break;
        }

        // Typed after the focus has gone: it must neither reach the text nor start a second edit
        // that would add to the ended list.
        runtime.Ui.TypeText("?");

        Assert.Equal(["You!"], ended);
        Assert.False(field.IsFocused);
        Assert.Equal("You!", field.Text);
    }

    [Fact]
    public void CodeSetsTheTextWithOrWithoutNotice()
    {
        var (_, field, changes, ended) = NameField(text: "You", limit: 0);

        field.SetTextWithoutNotify("Stored");
        // Assigning the text the field already holds raises no event, so only the next assignment
        // is listed. That one keeps its outer spaces, which puts the caret at 2 + 5 + 2 = 9.
        field.Text = "Stored";
        field.Text = "  Rider  ";

        Assert.Equal(["  Rider  "], changes);
        Assert.Equal(9, field.CaretPosition);
        Assert.Empty(ended);
    }

    [Fact]
    public void ThePlaceholderShowsExactlyWhileTheTextIsEmpty()
    {
        var (runtime, field, _, _) = NameField(text: "You", limit: 0);
        var hint = new SceneObject("Placeholder", field.SceneObject).AddComponent<Label>();
        field.Placeholder = hint;
        // Sampled straight after the assignment: the field must hide the hint at once, not at the
        // next change of text.
        var shown = new List<bool> { hint.Enabled };

        runtime.Ui.ClickAt(OnField);
        foreach (var _ in "You")
        {
            runtime.Ui.PressKey(UiKey.Backspace);
            shown.Add(hint.Enabled);
        }

        runtime.Ui.TypeText("A");
        shown.Add(hint.Enabled);
        // Setting the text without an event must still bring the placeholder back, so its
        // visibility cannot depend on OnValueChanged.
        field.SetTextWithoutNotify(string.Empty);
        shown.Add(hint.Enabled);

        Assert.Equal([false, false, false, true, false, true], shown);
    }

    private static (Runtime Runtime, TextField Field, List<string> Changes, List<string> Ended) NameField(string text, int limit)
    {
        var runtime = TestRuntime.New();
        var canvas = UiNode.Canvas(runtime.CreateObject("Main"))
            .TextField("playerNameIF", text, limit, Placement.At(Vector2.Zero, new Vector2(100f, 100f), new Vector2(400f, 60f)))
            .Button("SinglePlayerButton", "Single", null, Placement.At(Vector2.Zero, new Vector2(100f, 200f), new Vector2(200f, 60f)));
        var field = canvas.Get<TextField>("playerNameIF");
        var changes = new List<string>();
        var ended = new List<string>();
        // Subscribed only after the field has its starting text, so both lists begin empty and
        // hold just what the test causes.
        field.OnValueChanged += changes.Add;
        field.OnEndEdit += ended.Add;
        return (runtime, field, changes, ended);
    }
}

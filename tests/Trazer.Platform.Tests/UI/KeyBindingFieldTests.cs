/*
 * Checks how a field that binds a key starts and stops listening, by keyboard and by mouse.
 * Field() builds a fresh runtime, a canvas with one field bound to A, and a list that the change
 * handler fills. The tests drive the UI system, then compare the key, the label and that list.
 */
using System.Numerics;
using Trazer.Platform.Tests.Support;
using Trazer.Platform.UI;

namespace Trazer.Platform.Tests.UI;

public sealed class KeyBindingFieldTests
{
    [Theory]
    [InlineData("J", "J", "J")] // the next key pressed is bound
    [InlineData("Escape", "A", "")] // Esc stops the listening and binds nothing
    [InlineData("A", "A", "")] // the key it had already: nothing changes
    public void WhileListeningTheNextKeyIsTakenAndOnlyAChangeCallsTheHandlers(string pressed, string bound, string heard)
    {
        var (ui, field, changes) = Field();
        ui.PressKey(UiKey.Tab);
        ui.PressKey(UiKey.Enter);
        Assert.True(ui.IsCapturingKey);
        Assert.Equal("PRESS A KEY", field.TextLabel!.Text);

        // Escape counts as handled too: the listening field consumes it, though its key stays A.
        Assert.True(ui.PressNamedKey(pressed));

        Assert.False(ui.IsCapturingKey);
        Assert.Equal(bound, field.KeyName);
        Assert.Equal(bound.ToUpperInvariant(), field.TextLabel.Text);
        Assert.Equal(heard, string.Concat(changes));
        Assert.False(ui.PressNamedKey("K"), "no longer listening: a key is nobody's");
    }

    [Fact]
    public void AClickStartsTheListeningAndLosingTheFocusEndsIt()
    {
        var (ui, field, changes) = Field();

        ui.ClickAt(new Vector2(200f, 150f));
        Assert.True(field.IsListening);
        // The field covers (100, 100)–(300, 200), so this point is outside it and the click takes
        // the focus away; J then finds no listener and A stays bound.
        ui.ClickAt(new Vector2(1500f, 900f));

        Assert.False(field.IsListening);
        Assert.False(ui.PressNamedKey("J"));
        Assert.Equal("A", field.TextLabel!.Text);
        Assert.Empty(changes);
    }

    private static (UiSystem Ui, KeyBindingField Field, List<string> Changes) Field()
    {
        var runtime = TestRuntime.New();
        var changes = new List<string>();
        var canvas = UiNode.Canvas(runtime.CreateObject("Settings"))
            .KeyBindingField("SteerLeft", "A", Placement.At(Vector2.Zero, new Vector2(100f, 100f), new Vector2(200f, 100f)), f => f.OnValueChanged += changes.Add);
        return (runtime.Ui, canvas.Get<KeyBindingField>("SteerLeft"), changes);
    }
}

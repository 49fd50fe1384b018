/*
 * Checks that toggles and sliders call their handlers when a value really changes, and not when a
 * panel merely shows its stored values. SettingsScreen builds a toggle, a slider and a
 * SettingsPanel wired to both; Bind attaches the panel's handlers, which count calls and update
 * the stored values. FlipVibration inverts its flag without reading the toggle, so one call too
 * many or too few would put the two out of step.
 */
using System.Numerics;
using Trazer.Platform.Core;
using Trazer.Platform.Tests.Support;
using Trazer.Platform.UI;

namespace Trazer.Platform.Tests.UI;

public sealed class SliderAndToggleTests
{
    // The toggle covers (100, 100)–(160, 160), the slider (100, 200)–(500, 240).
    private static readonly Vector2 OnToggle = new(130f, 130f);

    [Fact]
    public void EachChangeThePlayerMakesCallsTheHandlerOnceAndResettingThePanelCallsNone()
    {
        var runtime = TestRuntime.New();
        var panel = SettingsScreen(runtime.CreateObject("Settings"));
        panel.Bind();

        // The toggle is built off while the stored flag is true, so this reset does change it. A
        // notification here would flip the flag to false.
        panel.ResetSettingUI();
        runtime.Ui.ClickAt(OnToggle);
        panel.ResetSettingUI();
        runtime.Ui.ClickAt(OnToggle);
        runtime.Ui.ClickAt(OnToggle);
        runtime.Ui.PressKey(UiKey.Enter); // the toggle has the focus now: submit flips it too
        panel.ResetSettingUI();

        Assert.Equal(4, panel.ToggleCalls);
        // Four flips starting from true: false, true, false, true.
        Assert.True(panel.StoredVibration);
        Assert.Equal(panel.StoredVibration, panel.VibrationToggle!.IsOn);
        Assert.True(panel.VibrationToggle.Checkmark!.Enabled);
    }

    [Fact]
    public void BindingsMadeInATemplateCallTheCopysPanel()
    {
        var runtime = TestRuntime.New();
        // The template is made outside the runtime; only its copy is instantiated there and can be
        // clicked.
        var template = SettingsScreen(new SceneObject("Settings"));
        template.Bind();

        var copy = runtime.Instantiate(template.SceneObject).GetComponent<SettingsPanel>()!;
        copy.ResetSettingUI();
        runtime.Ui.ClickAt(OnToggle);
        copy.MusicSlider!.Value = 0.3f;

        Assert.Equal((1, false, 1, 0.3f), (copy.ToggleCalls, copy.StoredVibration, copy.SliderCalls, copy.StoredMusic));
        // The template's counters stay at zero, so the copied handlers point at the copy's own
        // panel.
        Assert.Equal((0, true, 0), (template.ToggleCalls, template.StoredVibration, template.SliderCalls));
    }

    [Fact]
    public void ValueSetToWhatItAlreadyIsCallsNothing()
    {
        var runtime = TestRuntime.New();
        var panel = SettingsScreen(runtime.CreateObject("Settings"));
        panel.Bind();
        panel.ResetSettingUI();

        panel.VibrationToggle!.IsOn = true;
        panel.MusicSlider!.Value = 0.8f;
        // 5 is clamped to the maximum of 1, a change from 0.8 and the one call expected. Setting 1
        // afterwards is no change.
        panel.MusicSlider.Value = 5f;
        panel.MusicSlider.Value = 1f;

        Assert.Equal((0, 1), (panel.ToggleCalls, panel.SliderCalls));
    }

    [Theory]
    [InlineData(0.25f, 0.25f)] // inside the range
    [InlineData(1.5f, 1f)] // above the maximum
    [InlineData(-0.2f, 0.0001f)] // below the minimum
    [InlineData(float.NaN, 0.0001f)] // not a number reads as the minimum
    public void SliderValueStaysInItsRangeAndItsFillShowsWhereItIs(float set, float read)
    {
        var runtime = TestRuntime.New();
        var panel = SettingsScreen(runtime.CreateObject("Settings"));
        var slider = panel.MusicSlider!;

        slider.Value = set;

        Assert.Equal(read, slider.Value);
        // The fill is the value's share of the range, not the value itself: 0.25 gives 0.2499 /
        // 0.9999 ≈ 0.24992, and the minimum gives 0.
        Assert.Equal((read - 0.0001f) / (1f - 0.0001f), slider.Fill!.FillAmount, 5);
    }

    [Fact]
    public void DraggingAlongTheSliderSetsItsValueFromThePointer()
    {
        var runtime = TestRuntime.New();
        var panel = SettingsScreen(runtime.CreateObject("Settings"));
        // With a minimum of 0 the value equals the pointer's share of the track. The slider runs
        // from x = 100 to 500, so 200 gives 100 / 400 = 0.25.
        panel.MusicSlider!.MinValue = 0f;
        panel.Bind();
        var values = new List<float>();
        panel.MusicSlider.OnValueChanged += values.Add;

        runtime.Ui.MovePointer(new Vector2(200f, 220f));
        runtime.Ui.PressPointer();
        runtime.Ui.MovePointer(new Vector2(400f, 230f));
        // Past the right end the share would be 800 / 400 = 2, clamped to 1. The drag goes on
        // although the pointer has left the slider.
        runtime.Ui.MovePointer(new Vector2(900f, 230f));
        runtime.Ui.ReleasePointer();
        // After the release the slider no longer follows, so x = 100 must not set it to 0.
        runtime.Ui.MovePointer(new Vector2(100f, 220f));

        Assert.Equal([0.25f, 0.75f, 1f], values);
        Assert.Equal(3, panel.SliderCalls);
        Assert.Equal(1f, panel.StoredMusic);
    }

    private static SettingsPanel SettingsScreen(SceneObject root)
    {
        // Starting values differ from the panel's stored true and 0.8, so a reset has something to
        // change.
        var canvas = UiNode.Canvas(root)
            .Toggle("vibrationToggle", isOn: false, Placement.At(Vector2.Zero, new Vector2(100f, 100f), new Vector2(60f, 60f)))
            .Slider("musicSlider", 0.0001f, 1f, 0.5f, Placement.At(Vector2.Zero, new Vector2(100f, 200f), new Vector2(400f, 40f)));
        var panel = root.AddComponent<SettingsPanel>();
        panel.VibrationToggle = canvas.Get<Toggle>("vibrationToggle");
        panel.MusicSlider = canvas.Get<Slider>("musicSlider");
        return panel;
    }
}

using System.Numerics;
using Trazer.Platform.Rendering;
using Trazer.Platform.UI;

namespace Trazer;

/// <summary>Builds the settings panel, hidden, as the last child of a canvas: a shade over the screen and the box of controls.</summary>
public static class SettingsPanelView
{
    private const float RowStep = 120f;
    private const float FirstRow = 190f;

    public static SettingsPanel Build(UiNode ui)
    {
        ArgumentNullException.ThrowIfNull(ui);
        var (panel, box) = ScreenStyle.Dialog(ui, "SettingPanel", new Vector2(960f, 840f), "SETTINGS");
        var settings = panel.Object.AddComponent<SettingsPanel>();
        RowCaption(box, "MusicCaption", "MUSIC", 0);
        ScreenStyle.Slider(box, "MusicSlider", RowSlider(0), s => s.OnValueChanged += _ => settings.MusicSlider());
        RowCaption(box, "SoundCaption", "SOUND", 1);
        ScreenStyle.Slider(box, "SoundSlider", RowSlider(1), s => s.OnValueChanged += _ => settings.SoundSlider());
        RowCaption(box, "VibrationCaption", "VIBRATION", 2);
        ScreenStyle.Toggle(box, "VibrationToggle", RowToggle(2), t => t.OnValueChanged += _ => settings.VibrationToggle());
        RowCaption(box, "AlarmCaption", "REMINDERS", 3);
        ScreenStyle.Toggle(box, "AlarmToggle", RowToggle(3), t => t.OnValueChanged += _ => settings.AlarmToggle());
        ScreenStyle.Button(box, "CloseButton", "CLOSE", settings.Close, Placement.At(new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(360f, 100f)), 44f);

        var controls = settings.settingUI;
        controls.panel = panel.Object;
        controls.musicSlider = box.Get<Slider>("MusicSlider");
        controls.soundSlider = box.Get<Slider>("SoundSlider");
        controls.vibrationToggle = box.Get<Toggle>("VibrationToggle");
        controls.alarmToggle = box.Get<Toggle>("AlarmToggle");
        panel.Object.SetActive(false);
        return settings;
    }

    private static void RowCaption(UiNode box, string name, string caption, int row) =>
        box.Label(name, caption, Placement.At(Vector2.Zero, new Vector2(70f, RowTop(row)), new Vector2(320f, 80f)), l =>
        {
            ScreenStyle.Text(l, 44f, Color.White);
            l.Alignment = TextAlignment.Left;
        });

    private static Placement RowSlider(int row) => Placement.At(new Vector2(1f, 0f), new Vector2(-70f, RowTop(row) + 22f), new Vector2(440f, 36f));

    private static Placement RowToggle(int row) => Placement.At(new Vector2(1f, 0f), new Vector2(-70f, RowTop(row) + 4f), new Vector2(72f, 72f));

    private static float RowTop(int row) => FirstRow + (row * RowStep);
}

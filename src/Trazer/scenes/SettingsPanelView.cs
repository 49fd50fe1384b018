/*
 * Lays out the settings dialog in code and wires its controls to the components that act on them.
 * Build creates the dialog, adds captions and controls row by row, then looks controls up by name
 * to fill the component's fields, and hides the panel last. BuildPlayChoices and BuildControlSeats
 * do the same for two groups that have view components of their own. Rows and columns are placed
 * by the small helpers at the end, so changing a layout constant shifts the whole grid together.
 */
using System.Numerics;
using Trazer.Platform.Rendering;
using Trazer.Platform.UI;

namespace Trazer;

/// <summary>
/// Builds the settings panel, hidden, as the last child of a canvas: sound and reminders in the left column,
/// the display, the steering keys, the riders, the camera and the steering in the right one; under the left one,
/// which person each set of keys and each gamepad steers on a split screen.
/// </summary>
public static class SettingsPanelView
{
    // Rows of 72 in a box that ends above the banner along the window's foot.
    private const float RowStep = 92f;
    private const float RowHeight = 72f;
    private const float BoxHeight = 960f;
    /// <summary>
    /// Rows 0 to 6 start from here, and the last spans 727 to 799, leaving the foot of the 960 box
    /// for the close button. The notice ends at 130 + 44 = 174, so a smaller value would run the
    /// first row into it.
    /// </summary>
    private const float FirstRow = 175f;
    private const float ColumnWidth = 850f;
    private const float Margin = 70f;

    public static SettingsPanel Build(UiNode ui)
    {
        ArgumentNullException.ThrowIfNull(ui);
        var (panel, box) = ScreenStyle.Dialog(ui, "SettingPanel", new Vector2(2 * ColumnWidth, BoxHeight), "SETTINGS", new Vector2(0f, -40f));
        var settings = panel.Object.AddComponent<SettingsPanel>();
        RowCaption(box, "MusicCaption", "MUSIC", 0, 0);
        // The handler drops the new value, since MusicSlider takes no argument. It is attached
        // here, while the matching field of settingUI is set only near the end of Build.
        ScreenStyle.Slider(box, "MusicSlider", RowSlider(0), s => s.OnValueChanged += _ => settings.MusicSlider());
        RowCaption(box, "SoundCaption", "SOUND", 0, 1);
        ScreenStyle.Slider(box, "SoundSlider", RowSlider(1), s => s.OnValueChanged += _ => settings.SoundSlider());
        RowCaption(box, "VibrationCaption", "VIBRATION", 0, 2);
        ScreenStyle.Toggle(box, "VibrationToggle", RowToggle(0, 2), t => t.OnValueChanged += _ => settings.VibrationToggle());
        RowCaption(box, "AlarmCaption", "REMINDERS", 0, 3);
        ScreenStyle.Toggle(box, "AlarmToggle", RowToggle(0, 3), t => t.OnValueChanged += _ => settings.AlarmToggle());

        RowCaption(box, "FullscreenCaption", "FULLSCREEN (F11)", 1, 0);
        // Unlike the sliders, this handler receives the new value directly, and being static it
        // needs no panel instance.
        ScreenStyle.Toggle(box, "FullscreenToggle", RowToggle(1, 0), static t => t.OnValueChanged += SettingsPanel.SetFullscreen);
        RowCaption(box, "GlowCaption", "GLOW", 1, 1);
        ScreenStyle.Toggle(box, "GlowToggle", RowToggle(1, 1), static t => t.OnValueChanged += SettingsPanel.SetGlow);
        RowCaption(box, "SteerLeftCaption", "STEER LEFT", 1, 2);
        ScreenStyle.KeyField(box, "SteerLeftKey", RowKey(2), 40f, f => f.OnValueChanged += settings.BindSteerLeft);
        RowCaption(box, "SteerRightCaption", "STEER RIGHT", 1, 3);
        ScreenStyle.KeyField(box, "SteerRightKey", RowKey(3), 40f, f => f.OnValueChanged += settings.BindSteerRight);
        BuildPlayChoices(box);
        box.Label("GamepadCaption", "GAMEPAD: LEFT STICK STEERS, START PAUSES", ColumnPlace(0, 6, new Vector2(ColumnWidth - (2 * Margin), RowHeight)), static l =>
        {
            ScreenStyle.Text(l, 34f, ScreenStyle.SoftCyan);
            l.Alignment = TextAlignment.Left;
        });
        settings.controlSeats = BuildControlSeats(box);
        box.Label("Notice", string.Empty, ScreenStyle.Top(130f, new Vector2((2 * ColumnWidth) - (2 * Margin), 44f)), static l => ScreenStyle.Text(l, 30f, ScreenStyle.Gold));
        settings.notice = box.Get<Label>("Notice");
        // The seats view writes to the same label as the panel, so both the view and the label
        // must exist before this line.
        settings.controlSeats.notice = settings.notice;
        ScreenStyle.Button(box, "CloseButton", "CLOSE", settings.Close, Placement.At(new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(360f, 90f)), 44f);

        // Each name looked up from here on must match the one its control was created with above;
        // rename both together.
        var controls = settings.settingUI;
        controls.panel = panel.Object;
        controls.musicSlider = box.Get<Slider>("MusicSlider");
        controls.soundSlider = box.Get<Slider>("SoundSlider");
        controls.vibrationToggle = box.Get<Toggle>("VibrationToggle");
        controls.alarmToggle = box.Get<Toggle>("AlarmToggle");
        settings.fullscreenToggle = box.Get<Toggle>("FullscreenToggle");
        settings.glowToggle = box.Get<Toggle>("GlowToggle");
        settings.steerLeftField = box.Get<KeyBindingField>("SteerLeftKey");
        settings.steerRightField = box.Get<KeyBindingField>("SteerRightKey");
        // Hidden only once the tree is complete and the fields are filled, so the caller receives
        // a finished but inactive panel.
        panel.Object.SetActive(false);
        return settings;
    }

    /// <summary>Three rows under the right column's keys: the riders, the camera and each person's steering, each a button that steps on.</summary>
    private static void BuildPlayChoices(UiNode box)
    {
        var view = box.Object.AddComponent<PlayChoicesView>();
        RowCaption(box, "RidersCaption", "RIDERS", 1, 4);
        ScreenStyle.Button(box, "RidersChoice", string.Empty, view.NextRiders, RowKey(4), 40f);
        RowCaption(box, "CameraCaption", "CAMERA (C)", 1, 5);
        ScreenStyle.Button(box, "CameraChoice", string.Empty, view.NextCamera, RowKey(5), 40f);
        RowCaption(box, "SteeringCaption", "STEERING", 1, 6);
        // The top right corner of row 6, (1630, 727), the same point RowKey(6) ends at; the view
        // gets it with the row height because the steering buttons share this one row.
        view.steeringRowEnd = new Vector2((2 * ColumnWidth) - Margin, RowTop(6));
        view.rowHeight = RowHeight;
        // The spread runs the Select at once and only once, which matters because the lambda
        // creates the buttons. All start at the same place, on top of one another. Each click
        // handler captures its own zero-based person, while the names count from 1.
        view.steeringButtons = [.. Enumerable.Range(0, CouchPlay.MostPeople).Select(person =>
        {
            var name = "SteeringChoice" + (person + 1);
            ScreenStyle.Button(box, name, string.Empty, () => view.NextSteering(person), RowKey(6), 40f);
            return box.Get<Button>(name);
        })];
        view.ridersButton = box.Get<Button>("RidersChoice");
        view.cameraButton = box.Get<Button>("CameraChoice");
    }

    /// <summary>Two rows under the left column: the four sets of keys, then the four gamepads.</summary>
    private static ControlSeatsView BuildControlSeats(UiNode box)
    {
        // Starts at row 4 and is 92 + 72 = 164 tall, two rows with their gap, so it ends at 707,
        // clear of the gamepad caption at 727.
        var seats = box.Group("ControlSeats", ColumnPlace(0, 4, new Vector2(ColumnWidth - (2 * Margin), RowStep + RowHeight)));
        var view = seats.Object.AddComponent<ControlSeatsView>();
        seats.Label("KeysCaption", "KEYS", Placement.At(Vector2.Zero, Vector2.Zero, new Vector2(150f, RowHeight)), SeatCaption)
            .Label("PadsCaption", "PADS", Placement.At(Vector2.Zero, new Vector2(0f, RowStep), new Vector2(150f, RowHeight)), SeatCaption);
        view.seatButtons = [.. ControlSeats.Devices.Select((device, i) =>
        {
            var name = "Seat" + device;
            // Four to a line, relative to the group: index 5 lands at x = 150 + 140 = 290, y = 92,
            // beside PADS. The order of Devices therefore decides which caption a button stands
            // by, and a ninth device would fall below the group.
            var at = Placement.At(Vector2.Zero, new Vector2(150f + (i % 4 * 140f), i / 4 * RowStep), new Vector2(130f, RowHeight));
            ScreenStyle.Button(seats, name, string.Empty, () => view.PassOn(device), at, 24f);
            return seats.Get<Button>(name);
        })];

        return view;
    }

    private static void SeatCaption(Label label)
    {
        ScreenStyle.Text(label, 40f, Color.White);
        label.Alignment = TextAlignment.Left;
    }

    private static void RowCaption(UiNode box, string name, string caption, int column, int row) =>
        box.Label(name, caption, ColumnPlace(column, row, new Vector2(420f, RowHeight)), static l =>
        {
            ScreenStyle.Text(l, 44f, Color.White);
            l.Alignment = TextAlignment.Left;
        });

    /// <summary>A box with its top-left corner at the start of a column's row.</summary>
    private static Placement ColumnPlace(int column, int row, Vector2 size) =>
        Placement.At(Vector2.Zero, new Vector2((column * ColumnWidth) + Margin, RowTop(row)), size);

    /// <summary>A control whose right edge ends the column's row.</summary>
    private static Placement ColumnEnd(int column, float rowOffset, int row, Vector2 size) =>
        new(Vector2.Zero, Vector2.Zero, new Vector2(1f, 0f), new Vector2(((column + 1) * ColumnWidth) - Margin, RowTop(row) + rowOffset), size);

    /// <summary>
    /// The slider is half the row's height, so an offset of (72 - 36) / 2 = 18 centres it beside
    /// its caption.
    /// </summary>
    private static Placement RowSlider(int row) => ColumnEnd(0, (RowHeight - 36f) / 2f, row, new Vector2(340f, 36f));

    private static Placement RowToggle(int column, int row) => ColumnEnd(column, 0f, row, new Vector2(RowHeight, RowHeight));

    /// <summary>
    /// Right column only: the control spans x from 1370 to 1630, where that column's margin begins.
    /// </summary>
    private static Placement RowKey(int row) => ColumnEnd(1, 0f, row, new Vector2(260f, RowHeight));

    private static float RowTop(int row) => FirstRow + (row * RowStep);
}

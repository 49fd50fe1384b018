/*
 * Drives the settings panel of the main menu as a player would and compares three things: what the
 * widgets show, what is stored, and what the sound mixers or control seats make of it. xUnit
 * builds a new instance for each test case, so the constructor boots a world of its own up to the
 * menu and Dispose ends it. The helpers at the end find widgets by their path under the panel's
 * "Box", so renaming a scene object breaks them.
 */
using Trazer.Platform.UI;
using Trazer.Tests.Support;

namespace Trazer.Tests.Screens;

public sealed class MenuSettingsTests : IDisposable
{
    private readonly BootWorld world = new();
    private readonly MainUIScreen menu;

    public MenuSettingsTests()
    {
        menu = world.StartAtMenu();
        // Lets the menu run for half a second before anything is pressed.
        world.Run(0.5f);
    }

    public void Dispose() => world.Dispose();

    private SettingUI Settings => menu.settingUI;

    [Fact]
    public void Opening_shows_the_defaults_when_the_player_never_changed_them()
    {
        OpenSettings();

        Assert.True(Settings.panel!.ActiveSelf);
        // The order is music, sound, vibration, alarm; music alone starts below full, at 0.8.
        Assert.Equal((0.8f, 1f, true, true), (Settings.musicSlider!.Value, Settings.soundSlider!.Value, Settings.vibrationToggle!.IsOn, Settings.alarmToggle!.IsOn));
    }

    [Fact]
    public void Opening_shows_the_stored_values_and_runs_no_handler()
    {
        // Values unlike the defaults, apart from the alarm, so the widgets must have read the
        // store.
        DataManager.MusicVolume = 0.25f;
        DataManager.SoundVolume = 0.5f;
        DataManager.VibrationStatus = false;
        DataManager.AlarmStatus = true;
        // A slider handler would give the mixers their stored levels back.
        BootWorld.Sound.MuteAllSound(true);

        OpenSettings();

        Assert.Equal((0.25f, 0.5f, false, true), (Settings.musicSlider!.Value, Settings.soundSlider!.Value, Settings.vibrationToggle!.IsOn, Settings.alarmToggle!.IsOn));
        // A toggle handler run by filling in the panel would have flipped these flags.
        Assert.Equal((false, true), (DataManager.VibrationStatus, DataManager.AlarmStatus));
        Assert.True(BootWorld.Muted);
    }

    [Theory]
    [InlineData("VibrationToggle", DataManager.VibrationStatusKey)]
    [InlineData("AlarmToggle", DataManager.AlarmStatusKey)]
    public void Each_click_on_a_switch_flips_its_stored_flag_once_and_reopening_the_panel_flips_nothing(string toggleName, string key)
    {
        OpenSettings();
        var toggle = Widget<Toggle>(toggleName);

        world.Press(toggle);
        // The fallback of 1 is the opposite of what is expected, so a click that stored nothing
        // fails.
        Assert.Equal((0, false), (world.Runtime.Settings.GetInt(key, 1), toggle.IsOn));

        world.Press(Widget<Button>("CloseButton"));
        OpenSettings();
        world.Press(toggle);
        world.Press(toggle);
        // Two clicks cancel out, so the flag is still 0 only if reopening flipped nothing.
        Assert.Equal((0, false), (world.Runtime.Settings.GetInt(key, 1), toggle.IsOn));

        // The flag changed elsewhere: opening the panel only shows it.
        world.Runtime.Settings.SetInt(key, 1);
        world.Press(Widget<Button>("CloseButton"));
        OpenSettings();
        // Here the fallback is 0, so the 1 must come from the store.
        Assert.Equal((1, true), (world.Runtime.Settings.GetInt(key, 0), toggle.IsOn));
    }

    [Theory]
    [InlineData("MusicSlider", DataManager.MusicVolumeKey, SoundManager.MusicParameter)]
    [InlineData("SoundSlider", DataManager.SoundVolumeKey, SoundManager.SoundParameter)]
    public void Dragging_a_slider_stores_its_value_and_sets_its_mixer_at_once(string sliderName, string key, string parameter)
    {
        OpenSettings();
        var slider = Widget<Slider>(sliderName);
        var mixer = parameter == SoundManager.MusicParameter ? BootWorld.Sound.musicMixer! : BootWorld.Sound.soundMixer!;
        var rect = slider.Rect;

        // A quarter of the way across the slider and halfway down it.
        world.Runtime.Ui.MovePointer(new System.Numerics.Vector2(rect.X + (rect.Width * 0.25f), rect.Y + (rect.Height / 2f)));
        world.Runtime.Ui.PressPointer();
        // Already stored while the pointer is still down. The fallback of -1 lies outside the
        // expected range, so a missing key cannot pass.
        Assert.Equal(0.25f, world.Runtime.Settings.GetFloat(key, -1f), 0.01f);
        // The pointer is still pressed, so this move is a drag to the middle.
        world.Runtime.Ui.MovePointer(new System.Numerics.Vector2(rect.X + (rect.Width * 0.5f), rect.Y + (rect.Height / 2f)));
        world.Runtime.Ui.ReleasePointer();

        var stored = world.Runtime.Settings.GetFloat(key, -1f);
        Assert.Equal(0.5f, stored, 0.01f);
        // Exact equality: the store holds the slider's own value, while the 0.01 above only allows
        // for pointer placement.
        Assert.Equal(slider.Value, stored);
        Assert.True(mixer.TryGetFloat(parameter, out var decibels));
        // The mixer works in decibels, so the stored fraction goes through the same conversion
        // first.
        Assert.Equal(SoundManager.ToDecibels(stored), decibels, 0.001f);
    }

    [Fact]
    public void Closing_hides_the_panel_and_keeps_every_change()
    {
        OpenSettings();
        world.Press(Widget<Toggle>("AlarmToggle"));
        world.Press(Widget<Button>("CloseButton"));

        Assert.False(Settings.panel!.ActiveSelf);
        // The alarm starts switched on, so one click leaves it off, and closing must not put it
        // back.
        Assert.False(DataManager.AlarmStatus);
    }

    [Fact]
    public void Opening_shows_the_stored_display_and_keys_and_each_change_is_stored_at_once()
    {
        // Glow and the right key are set to something other than their defaults before opening, so
        // the panel has to read them.
        DisplaySettings.Glow = false;
        SteeringKeys.Right = "L";
        OpenSettings();
        var leftKey = Widget<KeyBindingField>("SteerLeftKey");
        Assert.Equal((false, false, "A", "L"), (Widget<Toggle>("FullscreenToggle").IsOn, Widget<Toggle>("GlowToggle").IsOn, leftKey.KeyName, Widget<KeyBindingField>("SteerRightKey").KeyName));

        world.Press(Widget<Toggle>("FullscreenToggle"));
        world.Press(Widget<Toggle>("GlowToggle"));
        // Pressing the field makes it wait for a key; the next named key goes to it, and true says
        // it was taken.
        world.Press(leftKey);
        Assert.True(world.Runtime.Ui.PressNamedKey("J"));

        Assert.Equal((1, 1, "J"), (world.Runtime.Settings.GetInt(DisplaySettings.FullscreenKey, 0), world.Runtime.Settings.GetInt(DisplaySettings.GlowKey, 0), world.Runtime.Settings.GetString(SteeringKeys.LeftKey)));
        Assert.Equal("J", SteeringKeys.Left);
    }

    [Fact]
    public void A_direction_bound_to_the_other_directions_key_swaps_with_it_says_so_and_the_keys_button_follows()
    {
        OpenSettings();
        world.Press(Widget<KeyBindingField>("SteerLeftKey"));
        // D steers right by default, so binding it to left would leave one key with two jobs.
        Assert.True(world.Runtime.Ui.PressNamedKey("D"));

        // Right receives A, the key left has just given up, so neither direction is without a key.
        Assert.Equal(("D", "A", "A"), (SteeringKeys.Left, SteeringKeys.Right, Widget<KeyBindingField>("SteerRightKey").KeyName));
        Assert.Equal("D NOW STEERS LEFT; A STEERS RIGHT", Notice);
        Assert.Equal("D/A\nP1", Shown("ControlSeats/SeatKeys1/Text"));

        world.Press(Widget<KeyBindingField>("SteerRightKey"));
        Assert.True(world.Runtime.Ui.PressNamedKey("E"));

        // E was free, so nothing is swapped and the earlier notice is cleared, while the seat
        // button shows the new pair.
        Assert.Equal(("D", "E", string.Empty, "D/E\nP1"), (SteeringKeys.Left, SteeringKeys.Right, Notice, Shown("ControlSeats/SeatKeys1/Text")));
    }

    [Fact]
    public void Handing_on_a_persons_last_keys_gives_them_the_next_persons_and_says_so()
    {
        OpenSettings();
        world.Press(Seat(ControlDevice.Keys1));

        // People count from 0 here and from 1 on the labels: person 0 is P1. Handing on the first
        // keys would leave P1 with none, so the second set comes back in exchange.
        Assert.Equal((1, 0), (ControlSeats.PersonOf(ControlDevice.Keys1), ControlSeats.PersonOf(ControlDevice.Keys2)));
        Assert.Equal("A/D NOW STEER P2; ARROWS STEER P1", Notice);
        Assert.Equal(("A/D\nP2", "ARROWS\nP1"), (Shown("ControlSeats/SeatKeys1/Text"), Shown("ControlSeats/SeatKeys2/Text")));

        // A gamepad is a person's second way to steer: it goes on alone.
        world.Press(Seat(ControlDevice.Pad1));
        // Keys1 stays with person 1, so moving the gamepad caused no exchange, and the notice is
        // empty again.
        Assert.Equal((1, 1, string.Empty), (ControlSeats.PersonOf(ControlDevice.Pad1), ControlSeats.PersonOf(ControlDevice.Keys1), Notice));
    }

    [Fact]
    public void The_panel_ends_above_the_banner_and_none_of_its_controls_touch_another()
    {
        // Set before opening, so that the panel is laid out for four people.
        CouchPlay.People = 4;
        OpenSettings();
        var box = RectLayout.RectOf(Settings.panel!.Find("Box")!);
        var controls = Settings.panel.Find("Box")!.GetComponentsInChildren<Selectable>().Select(c => (c.SceneObject.Name, Rect: RectLayout.RectOf(c.SceneObject))).ToList();

        // Y grows downwards on a screen 1080 high; the box must end at least 10 above the banner.
        Assert.True(box.Bottom <= 1080f - Platform.Ads.HouseBanner.Height - 10f, $"the box ends at {box.Bottom}");
        // Each control lies inside the box and leaves 20 free at its lower edge.
        Assert.All(controls, c => Assert.True(c.Rect.X >= box.X && c.Rect.Right <= box.Right && c.Rect.Y >= box.Y && c.Rect.Bottom <= box.Bottom - 20f, $"{c.Name} at {c.Rect}"));
        foreach (var (name, rect) in controls)
        {
            // Comparing names takes each pair once and skips a control against itself; two
            // controls of the same name are not compared.
            foreach (var (other, near) in controls.Where(c => string.CompareOrdinal(c.Name, name) > 0))
            {
                // Closer than 4 on both axes counts as touching. On one row, a control ending at
                // 100 clashes with one starting at 103 but not with one starting at 104.
                Assert.False(rect.X < near.Right + 4f && near.X < rect.Right + 4f && rect.Y < near.Bottom + 4f && near.Y < rect.Bottom + 4f, $"{name} {rect} touches {other} {near}");
            }
        }
    }

    [Fact]
    public void F11_with_the_panel_open_shows_the_new_mode_on_its_switch()
    {
        OpenSettings();
        DisplaySettings.Fullscreen = true;

        // The setting was changed without the widget, so the open panel must be told to show it.
        SettingsPanel.ShowFullscreen(world.Runtime);

        Assert.True(Widget<Toggle>("FullscreenToggle").IsOn);
    }

    [Theory]
    [InlineData("", "A")] // a blank stored name would leave left without a key
    [InlineData("  ", "A")]
    [InlineData("Kp4", "Kp4")]
    [InlineData("Left Bracket", "A")] // no key of the desktop's has a space
    [InlineData("<color=red>A</color>", "A")]
    public void A_stored_steering_key_reads_back_or_falls_back_to_the_default(string stored, string read)
    {
        // Written straight to the store, so that the reading side has to judge the text.
        world.Runtime.Settings.SetString(SteeringKeys.LeftKey, stored);

        Assert.Equal(read, SteeringKeys.Left);
    }

    [Fact]
    public void A_stored_steering_key_that_names_no_key_is_dropped_with_one_line_and_the_panel_shows_the_default()
    {
        // 1 << 20 is 1048576 characters; the log line gives this length and not the text itself.
        world.Runtime.Settings.SetString(SteeringKeys.RightKey, new string('x', 1 << 20));

        OpenSettings();
        // A second read after the panel's own: the bad entry is already gone, so it must not log
        // again.
        _ = SteeringKeys.Right;

        Assert.Equal("D", Widget<KeyBindingField>("SteerRightKey").KeyName);
        Assert.False(world.Runtime.Settings.HasKey(SteeringKeys.RightKey));
        Assert.Single(world.Runtime.ErrorLog.Entries, e => e.Contains("TRZ_SteerRightKey names no key (a text of 1048576 characters); D steers instead", StringComparison.Ordinal));
    }

    /// <summary>
    /// Goes through the menu's button, so the panel is filled as in real use.
    /// </summary>
    private void OpenSettings() => world.Press(menu.SceneObject.Find("SettingButton")!.GetComponent<Button>()!);

    private string Notice => Settings.panel!.Find("Box/Notice")!.GetComponent<Label>()!.Text;

    private string Shown(string path) => Settings.panel!.Find("Box/" + path)!.GetComponent<Label>()!.Text;

    /// <summary>
    /// The object's name is built from the enum member, as in "SeatKeys1", so renaming a
    /// ControlDevice member changes the lookup.
    /// </summary>
    private Button Seat(ControlDevice device) => Settings.panel!.Find("Box/ControlSeats/Seat" + device)!.GetComponent<Button>()!;

    /// <summary>
    /// Takes direct children of the box by name, while seat buttons need the longer path that Seat
    /// builds.
    /// </summary>
    private T Widget<T>(string name)
        where T : Selectable => Settings.panel!.Find("Box/" + name)!.GetComponent<T>()!;
}

using System.Numerics;
using KV.Review;
using Trazer.Platform.Core;
using Trazer.Platform.Core.Scenes;
using Trazer.Platform.Rendering;
using Trazer.Platform.UI;

namespace Trazer;

/// <summary>
/// The menu "Main": the title, the player's name, the two mode buttons, settings and feedback, the
/// settings panel (hidden until opened) and the rating prompt.
/// </summary>
public static class MainScene
{
    public const string Name = "Main";
    public const int BuildIndex = 1;

    /// <summary>Long enough for a name, short enough for the HUD's kill log.</summary>
    public const int NameCharacterLimit = 16;

    private const float RowStep = 120f;
    private const float FirstRow = 190f;

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var runtime = Runtime.Current;
        ScreenStyle.CreateCamera(runtime);
        ScreenStyle.Backdrop(runtime);
        ReviewObjects.Create(runtime);

        // The backdrop and the logo stay as the splash left them; the rest eases in over them.
        var root = runtime.CreateObject("MenuCanvas");
        var ui = ScreenStyle.Canvas(root);
        root.AddComponent<PanelGroup>();
        root.AddComponent<FadeInOnStart>();
        var screen = root.AddComponent<MainUIScreen>();
        BuildMenu(ui, screen);
        BuildSettings(ui, screen);
    }

    private static void BuildMenu(UiNode ui, MainUIScreen screen)
    {
        ui.Label("Subtitle", "LIGHT-CYCLE ARENA", ScreenStyle.Top(300f, new Vector2(1200f, 60f)), static l => ScreenStyle.Text(l, 42f, ScreenStyle.SoftCyan))
            .Label("NameCaption", "RIDER NAME", ScreenStyle.Top(395f, new Vector2(720f, 50f)), static l => ScreenStyle.Text(l, ScreenStyle.CaptionSize, ScreenStyle.SoftCyan));
        ScreenStyle.TextField(ui, "PlayerNameInput", NameCharacterLimit, ScreenStyle.Top(450f, new Vector2(720f, 100f)), 56f, "ENTER YOUR NAME");
        ScreenStyle.Button(ui, "SinglePlayerButton", "SINGLE PLAYER", screen.SinglePlayer, ModeButton(-300f), ScreenStyle.ModeButtonSize);
        ScreenStyle.Button(ui, "TeamBattleButton", "TEAM BATTLE", screen.TeamBattle, ModeButton(300f), ScreenStyle.ModeButtonSize);
        ScreenStyle.Button(ui, "SettingButton", "SETTINGS", screen.SettingButton, BottomButton(-190f), ScreenStyle.BodySize);
        ScreenStyle.Button(ui, "FeedbackButton", "FEEDBACK", screen.FeedbackButton, BottomButton(190f), ScreenStyle.BodySize);
        screen.playerNameIF = ui.Get<TextField>("PlayerNameInput");
    }

    private static void BuildSettings(UiNode ui, MainUIScreen screen)
    {
        var panel = ui.Panel("SettingPanel");
        panel.Object.AddComponent<ModalPanel>();
        panel.Image("Shade", ScreenStyle.Shade);
        var box = panel.Group("Box", ScreenStyle.Centre(Vector2.Zero, new Vector2(960f, 840f)));
        box.Image("Backing", ScreenStyle.PanelBacking)
            .Label("Heading", "SETTINGS", ScreenStyle.Top(40f, new Vector2(900f, 110f)), l => ScreenStyle.Text(l, 84f, ScreenStyle.Cyan));
        RowCaption(box, "MusicCaption", "MUSIC", 0);
        ScreenStyle.Slider(box, "MusicSlider", RowSlider(0), s => s.OnValueChanged += _ => screen.MusicSlider());
        RowCaption(box, "SoundCaption", "SOUND", 1);
        ScreenStyle.Slider(box, "SoundSlider", RowSlider(1), s => s.OnValueChanged += _ => screen.SoundSlider());
        RowCaption(box, "VibrationCaption", "VIBRATION", 2);
        ScreenStyle.Toggle(box, "VibrationToggle", RowToggle(2), t => t.OnValueChanged += _ => screen.VibrationToggle());
        RowCaption(box, "AlarmCaption", "REMINDERS", 3);
        ScreenStyle.Toggle(box, "AlarmToggle", RowToggle(3), t => t.OnValueChanged += _ => screen.AlarmToggle());
        ScreenStyle.Button(box, "CloseButton", "CLOSE", screen.SettingCloseButton, Placement.At(new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(360f, 100f)), 44f);

        var settings = screen.settingUI;
        settings.panel = panel.Object;
        settings.musicSlider = box.Get<Slider>("MusicSlider");
        settings.soundSlider = box.Get<Slider>("SoundSlider");
        settings.vibrationToggle = box.Get<Toggle>("VibrationToggle");
        settings.alarmToggle = box.Get<Toggle>("AlarmToggle");
        panel.Object.SetActive(false);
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

    private static Placement ModeButton(float x) => Placement.At(new Vector2(0.5f, 0f), new Vector2(x, 600f), new Vector2(560f, 140f));

    // Clear of the banner the loader leaves along the bottom edge.
    private static Placement BottomButton(float x) => Placement.At(new Vector2(0.5f, 1f), new Vector2(x, -110f), ScreenStyle.ButtonBox);
}

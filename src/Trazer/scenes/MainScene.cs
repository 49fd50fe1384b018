/*
 * Builds the menu's object tree in code; nothing here runs per frame. Build makes the camera, the
 * backdrop and the review objects first, then one canvas whose MainUIScreen component supplies the
 * click handlers for the menu's buttons. The private builders add their controls to that canvas
 * and hand references back to the components that need them: the name field and settings to the
 * screen, the count label and team buttons to the people picker. The settings must be built before
 * the quit prompt, which takes the panel that step stores on the screen.
 */
using System.Numerics;
using KV.Review;
using Trazer.Platform.Core;
using Trazer.Platform.Core.Scenes;
using Trazer.Platform.UI;

namespace Trazer;

/// <summary>
/// The menu "Main": the title, the player's name, the two mode buttons, settings and feedback, the
/// settings panel (hidden until opened) and the rating prompt.
/// </summary>
public static class MainScene
{
    public const string Name = "Main";
    /// <summary>
    /// GameScenes registers the scene under this index, ahead of the arena's 2.
    /// </summary>
    public const int BuildIndex = 1;

    /// <summary>Long enough for a name, short enough for the HUD's kill log.</summary>
    public const int NameCharacterLimit = 16;

    /// <summary>
    /// Runs as the build callback GameScenes registers. The scene argument is only checked for
    /// null: objects are made through Runtime.Current, so a runtime must be current by then.
    /// </summary>
    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var runtime = Runtime.Current;
        ScreenStyle.CreateCamera(runtime);
        ScreenStyle.Backdrop(runtime);
        ReviewObjects.Create(runtime);

        // The backdrop and the logo stay as the splash left them; the rest eases in over them.
        var root = runtime.CreateObject("MenuCanvas");
        // Sort order 0 by default, which puts it over the backdrop's canvas at -10.
        var ui = ScreenStyle.Canvas(root);
        // FadeInOnStart looks this group up on the same object in its first frame and fades its
        // alpha from 0 to 1. The backdrop has a canvas of its own, so the fade leaves it alone.
        root.AddComponent<PanelGroup>();
        root.AddComponent<FadeInOnStart>();
        var screen = root.AddComponent<MainUIScreen>();
        BuildMenu(ui, screen);
        BuildSettings(ui, screen);
        // Non-null only because BuildSettings has just assigned it.
        BuildQuitPrompt(ui, screen.settings!);
    }

    private static void BuildMenu(UiNode ui, MainUIScreen screen)
    {
        ui.Label("Subtitle", "LIGHT-CYCLE ARENA", ScreenStyle.Top(290f, new Vector2(1200f, 60f)), static l => ScreenStyle.Text(l, 42f, ScreenStyle.SoftCyan))
            .Label("NameCaption", "RIDER NAME", ScreenStyle.Top(372f, new Vector2(720f, 50f)), static l => ScreenStyle.Text(l, ScreenStyle.CaptionSize, ScreenStyle.SoftCyan));
        ScreenStyle.TextField(ui, "PlayerNameInput", NameCharacterLimit, ScreenStyle.Top(424f, new Vector2(720f, 96f)), 56f, "ENTER YOUR NAME");
        ScreenStyle.Button(ui, "SinglePlayerButton", "SINGLE PLAYER", screen.SinglePlayer, ModeButton(-300f), ScreenStyle.ModeButtonSize);
        ScreenStyle.Button(ui, "TeamBattleButton", "TEAM BATTLE", screen.TeamBattle, ModeButton(300f), ScreenStyle.ModeButtonSize);
        ScreenStyle.Button(ui, "SettingButton", "SETTINGS", screen.SettingButton, BottomButton(-190f), ScreenStyle.BodySize);
        ScreenStyle.Button(ui, "FeedbackButton", "FEEDBACK", screen.FeedbackButton, BottomButton(190f), ScreenStyle.BodySize);
        // Found by name, so this string must match the one given to the field above.
        screen.playerNameIF = ui.Get<TextField>("PlayerNameInput");
        BuildPeople(ui);
    }

    /// <summary>Under the mode buttons: the people count with a step down and up, then each person's team.</summary>
    private static void BuildPeople(UiNode ui)
    {
        // Wide enough for the count section plus one team slot for each of the most people
        // allowed, however many are playing.
        var row = ui.Group("People", ScreenStyle.Top(716f, new Vector2(PeoplePicker.CountWidth + (CouchPlay.MostPeople * PeoplePicker.TeamWidth), 88f)));
        var picker = row.Object.AddComponent<PeoplePicker>();
        row.Image("Backing", ScreenStyle.HudBacking, setup: static i =>
            {
                // Half the row's height of 88, which rounds the ends into half circles.
                i.CornerRadius = 44f;
                i.BlocksPointer = false;
            })
            .Label("Caption", "PEOPLE", Placement.At(new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(190f, 80f)), static l => ScreenStyle.Text(l, ScreenStyle.CaptionSize, ScreenStyle.SoftCyan))
            .Label("Count", string.Empty, Placement.At(new Vector2(0f, 0.5f), new Vector2(300f, 0f), new Vector2(80f, 80f)), static l => ScreenStyle.Text(l, ScreenStyle.ModeButtonSize, Trazer.Platform.Rendering.Color.White));
        // Offsets run from the row's left edge: the caption spans 10 to 200, this button 210 to
        // 290, the count 300 to 380 and the plus button 390 to 470, leaving gaps of 10.
        ScreenStyle.Button(row, "Fewer", "-", picker.FewerPeople, Placement.At(new Vector2(0f, 0.5f), new Vector2(210f, 0f), new Vector2(80f, 80f)), ScreenStyle.ModeButtonSize);
        ScreenStyle.Button(row, "More", "+", picker.MorePeople, Placement.At(new Vector2(0f, 0.5f), new Vector2(390f, 0f), new Vector2(80f, 80f)), ScreenStyle.ModeButtonSize);
        // Spreading into the collection runs the Select at once, so the buttons are created here,
        // in order, and the array index equals the person's number from 0. Object names count from
        // 1: person 0 gets "Team1". Each lambda captures its own person, so each button switches
        // its own team.
        picker.teamButtons = [.. Enumerable.Range(0, CouchPlay.MostPeople).Select(person =>
        {
            ScreenStyle.Button(row, "Team" + (person + 1), string.Empty, () => picker.SwitchTeam(person), Placement.At(new Vector2(0f, 0.5f), new Vector2(PeoplePicker.CountWidth + (person * PeoplePicker.TeamWidth), 0f), new Vector2(235f, 80f)), ScreenStyle.CaptionSize);
            return row.Get<Button>("Team" + (person + 1));
        })];
        picker.countText = row.Get<Label>("Count");
    }

    private static void BuildSettings(UiNode ui, MainUIScreen screen)
    {
        screen.settings = SettingsPanelView.Build(ui);
        // The same settings object the panel holds, shared with the screen.
        screen.settingUI = screen.settings.settingUI;
    }

    private static void BuildQuitPrompt(UiNode ui, SettingsPanel settings)
    {
        var (panel, box) = ScreenStyle.Dialog(ui, "QuitPanel", new Vector2(960f, 440f), "QUIT TRAZER?");
        var prompt = panel.Object.AddComponent<QuitPrompt>();
        ScreenStyle.Button(box, "StayButton", "STAY", prompt.StayButton, Placement.At(new Vector2(0.5f, 1f), new Vector2(-200f, -60f), new Vector2(360f, 110f)), 48f);
        ScreenStyle.Button(box, "QuitButton", "QUIT", prompt.QuitButton, Placement.At(new Vector2(0.5f, 1f), new Vector2(200f, -60f), new Vector2(360f, 110f)), 48f);
        prompt.panel = panel.Object;
        prompt.settings = settings;
        // Starts hidden, after its buttons and references are in place.
        panel.Object.SetActive(false);
    }

    /// <summary>
    /// Here x is the button's centre from the middle of the screen: at -300 and 300 with a width of
    /// 560, the pair spans -580 to -20 and 20 to 580, a gap of 40.
    /// </summary>
    private static Placement ModeButton(float x) => Placement.At(new Vector2(0.5f, 0f), new Vector2(x, 560f), new Vector2(560f, 130f));

    // Clear of the banner the loader leaves along the bottom edge.
    private static Placement BottomButton(float x) => Placement.At(new Vector2(0.5f, 1f), new Vector2(x, -110f), ScreenStyle.ButtonBox);
}

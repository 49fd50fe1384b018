using System.Numerics;
using Trazer.Platform.Core;
using Trazer.Platform.UI;

namespace Trazer;

/// <summary>Builds the arena's pause panel, hidden, on a canvas above the HUD, with the settings panel above it.</summary>
public static class PauseView
{
    /// <summary>Above the HUD and the rating popup, below the loader's overlay and the ads.</summary>
    public const int SortOrder = 60;

    private static readonly Vector2 ButtonSize = new(520f, 120f);

    public static PauseScreen Create(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var root = runtime.CreateObject("PauseCanvas");
        var ui = UiNode.Canvas(root, SortOrder);
        var pause = root.AddComponent<PauseScreen>();
        var (panel, box) = ScreenStyle.Dialog(ui, "PausePanel", new Vector2(800f, 720f), "PAUSED");
        ScreenStyle.Button(box, "ResumeButton", "RESUME", pause.ResumeButton, ScreenStyle.Top(220f, ButtonSize), 52f);
        ScreenStyle.Button(box, "SettingsButton", "SETTINGS", pause.SettingsButton, ScreenStyle.Top(380f, ButtonSize), 52f);
        ScreenStyle.Button(box, "HomeButton", "HOME", pause.HomeButton, ScreenStyle.Top(540f, ButtonSize), 52f);
        pause.panel = panel.Object;
        panel.Object.SetActive(false);
        pause.settings = SettingsPanelView.Build(ui);
        return pause;
    }
}

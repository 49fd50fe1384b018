using Trazer.Platform.Core;

namespace Trazer;

/// <summary>
/// The arena's pause panel (Resume, Settings, Home). While it is open game time stands still, so the match,
/// its routines, physics, tweens and sound wait where they are and go on unchanged on Resume.
/// </summary>
public sealed class PauseScreen : Component
{
    public SceneObject? panel;
    public SettingsPanel? settings;

    private static readonly RuntimeLocal<PauseScreen?> PerRuntime = new();

    public static PauseScreen? Instance => PerRuntime.Value;

    public bool IsOpen => panel!.ActiveSelf;

    public void Open()
    {
        if (IsOpen)
        {
            return;
        }

        // A HUD button focused before the pause would otherwise take Enter once the panel closes.
        Runtime.Ui.Focus(null);
        panel!.SetActive(true);
        Runtime.Time.Freeze(this);
    }

    // Sounds start only once time runs again: the click comes after the thaw.
    public void ResumeButton()
    {
        Resume();
        SoundManager.Instance!.PlayButtonClickSound();
    }

    public void SettingsButton() => settings!.Open();

    public void HomeButton()
    {
        Resume();
        SoundManager.Instance!.PlayButtonClickSound();
        Common.Instance!.OpenScene(MainScene.Name);
    }

    /// <summary>Esc or a gamepad's Start: closes the settings if they are open, else resumes an open pause, else pauses, unless the match has ended.</summary>
    public void Back()
    {
        if (settings!.IsOpen)
        {
            settings.Close();
        }
        else if (IsOpen)
        {
            ResumeButton();
        }
        else if (GameManager.Instance?.gameInUI is not { EndPanelShows: true })
        {
            Open();
        }
    }

    protected override void OnCreate() => PerRuntime[Runtime] = this;

    protected override void OnDestroy()
    {
        Runtime.Time.Thaw(this);
        if (PerRuntime[Runtime] == this)
        {
            PerRuntime[Runtime] = null;
        }
    }

    private void Resume()
    {
        settings!.settingUI.panel!.SetActive(false);
        panel!.SetActive(false);
        Runtime.Time.Thaw(this);
    }
}

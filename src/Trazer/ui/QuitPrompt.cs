using Trazer.Platform.Core;

namespace Trazer;

/// <summary>The menu's "quit?" question: Esc asks it, QUIT ends the program, STAY (or Esc again) goes back to the menu.</summary>
public sealed class QuitPrompt : Component
{
    public SceneObject? panel;
    public SettingsPanel? settings;

    private static readonly RuntimeLocal<QuitPrompt?> PerRuntime = new();

    public static QuitPrompt? Instance => PerRuntime.Value;

    public bool IsOpen => panel!.ActiveSelf;

    public void QuitButton()
    {
        SoundManager.Instance!.PlayButtonClickSound();
        Runtime.Device.Quit();
    }

    public void StayButton()
    {
        SoundManager.Instance!.PlayButtonClickSound();
        panel!.SetActive(false);
    }

    /// <summary>Esc: closes the settings if they are open, else answers an open question with STAY, else asks it.</summary>
    public void Back()
    {
        if (settings!.IsOpen)
        {
            settings.Close();
        }
        else if (IsOpen)
        {
            StayButton();
        }
        else
        {
            Runtime.Ui.Focus(null);
            panel!.SetActive(true);
        }
    }

    protected override void OnCreate() => PerRuntime[Runtime] = this;

    protected override void OnDestroy()
    {
        if (PerRuntime[Runtime] == this)
        {
            PerRuntime[Runtime] = null;
        }
    }
}

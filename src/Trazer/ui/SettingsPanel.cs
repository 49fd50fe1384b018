using Trazer.Platform.Core;
using Trazer.Platform.UI;

namespace Trazer;

/// <summary>
/// The settings panel of the menu and of the pause panel: volumes, vibration and reminders, the display
/// (fullscreen, glow) and the steering keys. Every change is stored as it is made, so closing only hides it. Its controls show the stored values each time it opens, without running a handler.
/// </summary>
public sealed class SettingsPanel : Component
{
    public SettingUI settingUI = new();
    public Toggle? fullscreenToggle;
    public Toggle? glowToggle;
    public KeyBindingField? steerLeftField;
    public KeyBindingField? steerRightField;
    public ControlSeatsView? controlSeats;

    /// <summary>A line under the heading that says what else a change moved; empty each time the panel opens.</summary>
    public Label? notice;

    public bool IsOpen => settingUI.panel!.ActiveSelf;

    public void Open()
    {
        SoundManager.Instance!.PlayButtonClickSound();
        ResetSettingUI();
        settingUI.panel!.SetActive(true);
    }

    public void Close()
    {
        SoundManager.Instance!.PlayButtonClickSound();
        settingUI.panel!.SetActive(false);
    }

    public void MusicSlider()
    {
        DataManager.MusicVolume = settingUI.musicSlider!.Value;
        SoundManager.Instance!.UpdateMusicVolume();
    }

    public void SoundSlider()
    {
        DataManager.SoundVolume = settingUI.soundSlider!.Value;
        SoundManager.Instance!.UpdateSoundVolume();
    }

    // The toggle handlers flip the stored flag without reading the toggle; the binding calls them once per change by the player.
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "A handler bound to a control of this panel.")]
    public void VibrationToggle()
    {
        SoundManager.Instance!.PlayButtonClickSound();
        DataManager.VibrationStatus = !DataManager.VibrationStatus;
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "A handler bound to a control of this panel.")]
    public void AlarmToggle()
    {
        SoundManager.Instance!.PlayButtonClickSound();
        DataManager.AlarmStatus = !DataManager.AlarmStatus;
    }

    public static void SetFullscreen(bool on)
    {
        SoundManager.Instance!.PlayButtonClickSound();
        DisplaySettings.Fullscreen = on;
    }

    public static void SetGlow(bool on)
    {
        SoundManager.Instance!.PlayButtonClickSound();
        DisplaySettings.Glow = on;
    }

    /// <summary>Binds the key to steer left; the key that steered left goes to the right if the right had this one.</summary>
    public void BindSteerLeft(string keyName)
    {
        SoundManager.Instance!.PlayButtonClickSound();
        var displaced = SteeringKeys.Left;
        SteeringKeys.Left = keyName;
        Bound(keyName, "LEFT", displaced, "RIGHT", steerRightField!, static name => SteeringKeys.Right = name);
    }

    /// <summary>Binds the key to steer right; the key that steered right goes to the left if the left had this one.</summary>
    public void BindSteerRight(string keyName)
    {
        SoundManager.Instance!.PlayButtonClickSound();
        var displaced = SteeringKeys.Right;
        SteeringKeys.Right = keyName;
        Bound(keyName, "RIGHT", displaced, "LEFT", steerLeftField!, static name => SteeringKeys.Left = name);
    }

    /// <summary>
    /// F11 switched the window: an open panel's switch shows the new mode. Called by the window, since a paused
    /// match runs none of its components' frames.
    /// </summary>
    public static void ShowFullscreen(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        foreach (var root in runtime.Scenes.ActiveScene.RootObjects)
        {
            foreach (var panel in root.GetComponentsInChildren<SettingsPanel>())
            {
                panel.fullscreenToggle!.SetIsOnWithoutNotify(DisplaySettings.Fullscreen);
            }
        }
    }

    // One key for both directions would leave the bike riding straight on a split screen: the other direction takes the displaced key.
    private void Bound(string keyName, string side, string displaced, string otherSide, KeyBindingField other, Action<string> bindOther)
    {
        var clash = string.Equals(keyName, other.KeyName, StringComparison.OrdinalIgnoreCase);
        if (clash)
        {
            bindOther(displaced);
            other.SetKeyWithoutNotify(displaced);
        }

        notice!.Text = clash ? $"{keyName.ToUpperInvariant()} NOW STEERS {side}; {displaced.ToUpperInvariant()} STEERS {otherSide}" : string.Empty;
        controlSeats!.Show();
    }

    private void ResetSettingUI()
    {
        notice!.Text = string.Empty;
        fullscreenToggle!.SetIsOnWithoutNotify(DisplaySettings.Fullscreen);
        glowToggle!.SetIsOnWithoutNotify(DisplaySettings.Glow);
        steerLeftField!.SetKeyWithoutNotify(SteeringKeys.Left);
        steerRightField!.SetKeyWithoutNotify(SteeringKeys.Right);
        settingUI.musicSlider!.SetValueWithoutNotify(DataManager.MusicVolume);
        settingUI.soundSlider!.SetValueWithoutNotify(DataManager.SoundVolume);
        settingUI.vibrationToggle!.SetIsOnWithoutNotify(DataManager.VibrationStatus);
        settingUI.alarmToggle!.SetIsOnWithoutNotify(DataManager.AlarmStatus);
    }
}

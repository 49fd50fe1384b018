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

    public static void BindSteerLeft(string keyName)
    {
        SoundManager.Instance!.PlayButtonClickSound();
        SteeringKeys.Left = keyName;
    }

    public static void BindSteerRight(string keyName)
    {
        SoundManager.Instance!.PlayButtonClickSound();
        SteeringKeys.Right = keyName;
    }

    private void ResetSettingUI()
    {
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

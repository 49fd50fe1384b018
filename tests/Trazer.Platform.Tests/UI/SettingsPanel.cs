using Trazer.Platform.Core;
using Trazer.Platform.UI;

namespace Trazer.Platform.Tests.UI;

/// <summary>A menu's settings screen in small: toggle handlers flip a stored flag without reading the toggle, as the game's do.</summary>
public sealed class SettingsPanel : Component
{
    public Toggle? VibrationToggle;
    public Slider? MusicSlider;
    public bool StoredVibration = true;
    public float StoredMusic = 0.8f;
    public int ToggleCalls;
    public int SliderCalls;

    /// <summary>Binds the handlers; in a template the bindings are copied with it.</summary>
    public void Bind()
    {
        VibrationToggle!.OnValueChanged += _ => FlipVibration();
        MusicSlider!.OnValueChanged += _ => StoreMusic();
    }

    /// <summary>Shows the stored values, as opening the panel does.</summary>
    public void ResetSettingUI()
    {
        VibrationToggle!.SetIsOnWithoutNotify(StoredVibration);
        MusicSlider!.SetValueWithoutNotify(StoredMusic);
    }

    private void FlipVibration()
    {
        ToggleCalls++;
        StoredVibration = !StoredVibration;
    }

    private void StoreMusic()
    {
        SliderCalls++;
        StoredMusic = MusicSlider!.Value;
    }
}

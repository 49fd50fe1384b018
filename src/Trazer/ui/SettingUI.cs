using Trazer.Platform.Core;
using Trazer.Platform.UI;

namespace Trazer;

/// <summary>The menu's settings panel: active while open, with the two volume sliders and the two switches.</summary>
public sealed class SettingUI
{
    public SceneObject? panel;
    public Slider? musicSlider;
    public Slider? soundSlider;
    public Toggle? vibrationToggle;
    public Toggle? alarmToggle;
}

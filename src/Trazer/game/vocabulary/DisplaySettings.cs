using Trazer.Platform.Core;
using Trazer.Platform.Core.Settings;

namespace Trazer;

/// <summary>The player's display choices, stored with the other settings: fullscreen (off by default) and the glow (on).</summary>
public static class DisplaySettings
{
    public const string FullscreenKey = "TRZ_Fullscreen";
    public const string GlowKey = "TRZ_Glow";

    /// <summary>On exactly when the stored integer is 1.</summary>
    public static bool Fullscreen
    {
        get => FullscreenIn(Runtime.Current.Settings);
        set => Runtime.Current.Settings.SetInt(FullscreenKey, value ? 1 : 0);
    }

    /// <summary>The stored choice read straight from <paramref name="settings"/>, before any runtime is made: the window opens in it.</summary>
    public static bool FullscreenIn(SettingsStore settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return settings.GetInt(FullscreenKey, 0) == 1;
    }

    /// <summary>On unless the stored integer is 0.</summary>
    public static bool Glow
    {
        get => Runtime.Current.Settings.GetInt(GlowKey, 1) != 0;
        set => Runtime.Current.Settings.SetInt(GlowKey, value ? 1 : 0);
    }
}

using Raylib_cs;

namespace Trazer.Desktop.Window;

/// <summary>
/// Keeps the window's mode with the stored fullscreen setting: a change of the setting (the settings panel)
/// switches the window, and F11 switches it and stores the new mode. A window started fullscreen from the
/// command line stays so until one of them asks otherwise.
/// </summary>
internal sealed class FullscreenSwitch
{
    private bool lastSetting = DisplaySettings.Fullscreen;

    public void Update(bool f11Pressed)
    {
        if (f11Pressed)
        {
            DisplaySettings.Fullscreen = !Raylib.IsWindowFullscreen();
        }

        var setting = DisplaySettings.Fullscreen;
        if (f11Pressed || setting != lastSetting)
        {
            GameWindow.SetFullscreen(setting);
        }

        lastSetting = setting;
    }
}

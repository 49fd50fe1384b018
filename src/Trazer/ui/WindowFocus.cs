using Trazer.Platform.Core;

namespace Trazer;

/// <summary>
/// The window losing the focus or being minimised pauses the application: game time stands still and every
/// component hears the app-pause hook; a match also opens its pause panel, so it waits for Resume on return.
/// </summary>
public static class WindowFocus
{
    private static readonly object Holder = new();

    public static void Changed(bool focused)
    {
        var runtime = Runtime.Current;
        if (focused)
        {
            runtime.Time.Thaw(Holder);
        }
        else
        {
            runtime.Time.Freeze(Holder);
            if (PauseScreen.Instance.IsAlive() && BackKey.NothingInTheWay(runtime))
            {
                PauseScreen.Instance.Open();
            }
        }

        runtime.SetApplicationPaused(!focused);
    }
}

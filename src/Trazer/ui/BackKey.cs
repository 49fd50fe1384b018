using KV.Review.Core;
using Trazer.Platform.Core;

namespace Trazer;

/// <summary>
/// What Esc and a gamepad's Start do: close an ad once its CLOSE shows, pause or resume in the arena (nothing once the
/// match's end panel shows: there is nothing to resume), close what is open or ask before quitting in the menu.
/// </summary>
public static class BackKey
{
    public static void Press()
    {
        var runtime = Runtime.Current;
        if (runtime.Ads.Showing is { CanClose: true } ad)
        {
            ad.Close();
            return;
        }

        if (!NothingInTheWay(runtime))
        {
            return;
        }

        if (runtime.Ui.ActiveModal?.GetComponent<RatePopup>() is { } popup)
        {
            popup.CloseButton();
        }
        else if (PauseScreen.Instance.IsAlive())
        {
            PauseScreen.Instance.Back();
        }
        else if (QuitPrompt.Instance.IsAlive())
        {
            QuitPrompt.Instance.Back();
        }
    }

    /// <summary>No ad shows (it closes only with its own button) and no scene change is under way (not to be paused half-way).</summary>
    internal static bool NothingInTheWay(Runtime runtime) => runtime.Ads.Showing is null && Common.Instance is not { SceneObject.ActiveSelf: true };
}

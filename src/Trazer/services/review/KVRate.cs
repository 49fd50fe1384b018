using KV.App.Config;
using KV.Review.Core;
using Trazer.Platform.Core;

namespace KV.Review;

/// <summary>
/// Offers the player a popup to rate the game, as often as the stored rating priority's gate allows, and never
/// again once the player has pressed the popup's rate button.
/// </summary>
public sealed class KVRate : Component
{
    private static readonly RuntimeLocal<KVRate?> PerRuntime = new();

    /// <summary>The popup copied on each offer; set where the scene is made.</summary>
    internal RatePopup? ratePopupPrefab;

    /// <summary>Perhaps offers the rating popup; without a live <see cref="KVRate"/>, nothing happens.</summary>
    public static void RequestReview()
    {
        var instance = PerRuntime.Value;
        if (!instance.IsAlive() || !PriorityGate.Opens(KVAppData.RatePriority, PriorityGate.Draw()))
        {
            return;
        }

        instance.RequestReviewFromAndroid();
    }

    protected override void OnCreate()
    {
        if (!PerRuntime[Runtime].IsAlive())
        {
            PerRuntime[Runtime] = this;
        }
    }

    private void RequestReviewFromAndroid()
    {
        if (Runtime.Settings.GetInt(KVAppData.IsAppRatedKey, 0) == 0)
        {
            Runtime.Instantiate(ratePopupPrefab!.SceneObject);
        }
    }
}

/*
 * Turns the reports of two ad networks into the game's open and close callbacks and into the
 * banner and reward flags. One network raises events that are subscribed and unsubscribed as a
 * set; the other calls listener methods, whose show start and completion are sorted by placement
 * id. Both paths meet in EndInterstitial and EndRewardVideo, which run the caller's close
 * callback. The reward flag has to be set before EndRewardVideo, which hands it to that callback.
 */
using KV.Monetization.Config;
using Trazer.Platform.Ads;

namespace KV.Monetization;

/// <summary>
/// The two SDKs' events, which both deliver on the frame loop. Failed loads and shows, clicks and the placement
/// SDK's initialisation reach the game as nothing: a failed show calls neither callback and gives no step of the
/// sequence back.
/// </summary>
public sealed partial class KVMonetization : IPlacementInitializationListener, IPlacementLoadListener, IPlacementShowListener
{
    void IPlacementInitializationListener.OnInitializationComplete()
    {
    }

    void IPlacementInitializationListener.OnInitializationFailed(PlacementInitializationError error, string message)
    {
    }

    void IPlacementLoadListener.OnAdLoaded(string placementId)
    {
    }

    void IPlacementLoadListener.OnAdFailedToLoad(string placementId, PlacementLoadError error, string message)
    {
    }

    void IPlacementShowListener.OnShowFailure(string placementId, PlacementShowError error, string message)
    {
    }

    void IPlacementShowListener.OnShowClick(string placementId)
    {
    }

    void IPlacementShowListener.OnShowStart(string placementId) => OnNetworkUShowStart(placementId);

    void IPlacementShowListener.OnShowComplete(string placementId, ShowCompletionState state) => OnNetworkUShowComplete(placementId, state);

    /// <summary>
    /// Call once per matching unsubscribe: a second subscription would run each handler twice, so
    /// one closed interstitial would ask for two loads.
    /// </summary>
    private void SubscribeNetworkIEvents()
    {
        NetworkI.BannerLoaded += BannerAdLoadedEvent_NetworkI;
        NetworkI.BannerLoadFailed += BannerAdLoadFailedEvent_NetworkI;
        NetworkI.InterstitialOpened += InterstitialAdOpenedEvent_NetworkI;
        NetworkI.InterstitialClosed += InterstitialAdClosedEvent_NetworkI;
        NetworkI.RewardedVideoOpened += RewardedVideoAdOpenedEvent_NetworkI;
        NetworkI.RewardedVideoRewarded += RewardedVideoAdRewardedEvent_NetworkI;
        NetworkI.RewardedVideoClosed += RewardedVideoAdClosedEvent_NetworkI;
    }

    /// <summary>
    /// Mirrors the subscriptions one for one; an event added there needs its line here, or the
    /// network keeps a reference to this object.
    /// </summary>
    private void UnsubscribeNetworkIEvents()
    {
        NetworkI.BannerLoaded -= BannerAdLoadedEvent_NetworkI;
        NetworkI.BannerLoadFailed -= BannerAdLoadFailedEvent_NetworkI;
        NetworkI.InterstitialOpened -= InterstitialAdOpenedEvent_NetworkI;
        NetworkI.InterstitialClosed -= InterstitialAdClosedEvent_NetworkI;
        NetworkI.RewardedVideoOpened -= RewardedVideoAdOpenedEvent_NetworkI;
        NetworkI.RewardedVideoRewarded -= RewardedVideoAdRewardedEvent_NetworkI;
        NetworkI.RewardedVideoClosed -= RewardedVideoAdClosedEvent_NetworkI;
    }

    private void BannerAdLoadedEvent_NetworkI() => bannerLoadedFlag = true;

    private void BannerAdLoadFailedEvent_NetworkI(AdError error) => bannerLoadedFlag = false;

    private void InterstitialAdOpenedEvent_NetworkI() => InterstitialOpen?.Invoke();

    /// <summary>
    /// The caller's close callback runs first and the next interstitial is requested after it, so
    /// an exception in the callback would skip the load.
    /// </summary>
    private void InterstitialAdClosedEvent_NetworkI()
    {
        EndInterstitial();
        LoadNetworkIInterstitialAd();
    }

    private void RewardedVideoAdOpenedEvent_NetworkI() => RewardVideoOpen?.Invoke();

    /// <summary>
    /// Only records the reward; the caller learns of it when the closed event runs EndRewardVideo.
    /// </summary>
    private void RewardedVideoAdRewardedEvent_NetworkI(string placement) => RewardSuccessFlag = true;

    private void RewardedVideoAdClosedEvent_NetworkI() => EndRewardVideo();

    private void OnNetworkUShowStart(string placementId)
    {
        if (placementId == KVPlacementIds.NetworkU_InterstitalID)
        {
            InterstitialOpen?.Invoke();
        }
        else if (placementId == KVPlacementIds.NetworkU_RewardvideoID)
        {
            RewardVideoOpen?.Invoke();
        }
    }

    /// <summary>
    /// An id that matches neither placement is ignored.
    /// </summary>
    private void OnNetworkUShowComplete(string placementId, ShowCompletionState state)
    {
        if (placementId == KVPlacementIds.NetworkU_InterstitalID)
        {
            EndInterstitial();
            LoadNetworkUInterstitialAd();
        }
        else if (placementId == KVPlacementIds.NetworkU_RewardvideoID)
        {
            // Only a completed view earns the reward: a video ended in another state overwrites
            // the flag with false, and the close callback receives false.
            RewardSuccessFlag = state == ShowCompletionState.Completed;
            EndRewardVideo();
            LoadNetworkURewardVideoAd();
        }
    }

    // The callbacks belong to the caller's scene; letting go of them when the ad ends keeps a finished
    // arena from staying alive until the next ad, and makes each callback run once per ad.
    private void EndInterstitial()
    {
        // Copied and cleared before the call, so a callback that registers the next ad's callbacks
        // does not have them wiped on return.
        var close = InterstitialClose;
        InterstitialOpen = null;
        InterstitialClose = null;
        close?.Invoke();
    }

    private void EndRewardVideo()
    {
        var close = RewardVideoClose;
        RewardVideoOpen = null;
        RewardVideoClose = null;
        close?.Invoke(RewardSuccessFlag);
    }
}

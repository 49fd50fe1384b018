/*
 * Loads and shows the interstitials and rewarded videos of the mediation SDK. Each kind has its
 * own state, going from None to Loading to Loaded and back to None when shown or when a load
 * brings no ad. The app requests each interstitial itself, while rewarded videos are reloaded here
 * after Init, after a close and after a failed load. Both kinds open through the shared
 * AdServices, whose Showing lets only one ad be up at a time.
 */
namespace Trazer.Platform.Ads;

public sealed partial class MediationAds
{
    private LoadState interstitialState;
    private LoadState rewardedState;

    public event Action<AdError>? InterstitialLoadFailed;

    public event Action? InterstitialOpened;

    public event Action? InterstitialClosed;

    public event Action<AdError>? InterstitialShowFailed;

    public event Action<AdError>? RewardedVideoShowFailed;

    public event Action? RewardedVideoOpened;

    /// <summary>The video was watched to the end; carries the placement name.</summary>
    public event Action<string>? RewardedVideoRewarded;

    public event Action? RewardedVideoClosed;

    public bool IsInterstitialReady() => interstitialState == LoadState.Loaded;

    /// <summary>Requests an interstitial; a request while one is loading or ready changes nothing.</summary>
    public void LoadInterstitial()
    {
        if (!IsInitialized)
        {
            ads.Post(() => InterstitialLoadFailed?.Invoke(AdError.NotInitialized));
            return;
        }

        if (interstitialState != LoadState.None)
        {
            return;
        }

        interstitialState = LoadState.Loading;
        // Whether this load brings an ad is settled at the request, so a fill rate changed during
        // the wait affects only later loads.
        var fills = ads.Fills(Settings);
        ads.After(Settings.LoadSeconds, () => FinishInterstitialLoad(fills));
    }

    /// <summary>Shows the ready interstitial, which is used up by it; without one, the show fails.</summary>
    public void ShowInterstitial()
    {
        // A refused show leaves the state alone, so an ad refused because another is showing stays
        // loaded for a later try.
        if (ShowFailure(interstitialState) is { } error)
        {
            ads.Post(() => InterstitialShowFailed?.Invoke(error));
            return;
        }

        interstitialState = LoadState.None;
        ads.Open(HouseAdKind.Interstitial, Settings, videoFinished: null, _ => ads.Post(() => InterstitialClosed?.Invoke()));
        ads.Post(() => InterstitialOpened?.Invoke());
    }

    public bool IsRewardedVideoAvailable() => rewardedState == LoadState.Loaded;

    public void ShowRewardedVideo()
    {
        if (ShowFailure(rewardedState) is { } error)
        {
            ads.Post(() => RewardedVideoShowFailed?.Invoke(error));
            return;
        }

        // Unavailable from here until the reload that follows the close has finished.
        rewardedState = LoadState.None;
        ads.Open(
            HouseAdKind.RewardedVideo,
            Settings,
            () => ads.Post(() => RewardedVideoRewarded?.Invoke(RewardedPlacement)),
            _ => ads.Post(() =>
            {
                // Runs after a skip as well as a full watch; only the full watch also raises
                // RewardedVideoRewarded.
                RewardedVideoClosed?.Invoke();
                LoadRewardedVideo();
            }));
        ads.Post(() => RewardedVideoOpened?.Invoke());
    }

    /// <summary>
    /// The order decides the error: with nothing loaded while another ad is up, the answer is
    /// NotReady, not AlreadyShowing.
    /// </summary>
    private AdError? ShowFailure(LoadState state) =>
        !IsInitialized ? AdError.NotInitialized
        : state != LoadState.Loaded ? AdError.NotReady
        : ads.Showing is not null ? AdError.AlreadyShowing
        : null;

    private void FinishInterstitialLoad(bool fills)
    {
        if (fills)
        {
            // Success raises no event; the app finds out through IsInterstitialReady.
            interstitialState = LoadState.Loaded;
            return;
        }

        interstitialState = LoadState.None;
        InterstitialLoadFailed?.Invoke(AdError.NoFill);
    }

    // The SDK keeps a rewarded video at hand by itself, trying again a while after a load brings none.
    private void LoadRewardedVideo()
    {
        if (rewardedState != LoadState.None)
        {
            return;
        }

        rewardedState = LoadState.Loading;
        var fills = ads.Fills(Settings);
        ads.After(Settings.LoadSeconds, () =>
        {
            if (fills)
            {
                rewardedState = LoadState.Loaded;
                return;
            }

            // Must be None before the retry, or LoadRewardedVideo would return at its first check.
            // With the default settings a load begun at 0 seconds fails at 1 and is tried again at
            // 11, with no event raised.
            rewardedState = LoadState.None;
            ads.After(Settings.RewardedRetrySeconds, LoadRewardedVideo);
        });
    }
}

using Trazer.Platform.Core;

namespace Trazer.Platform.Ads;

/// <summary>
/// The mediation ad SDK's desktop stand-in: initialised with an app key, a banner that loads, displays, hides and
/// is destroyed, interstitials loaded on request, and rewarded videos it keeps loaded by itself. See
/// <see cref="AdServices"/> for timing and fill.
/// </summary>
public sealed partial class MediationAds
{
    /// <summary>The placement name that a rewarded event carries.</summary>
    public const string RewardedPlacement = "DefaultRewardedVideo";

    private readonly AdServices ads;
    private LoadState bannerState;
    private bool bannerWanted;
    private HouseBanner? banner;

    internal MediationAds(AdServices ads) => this.ads = ads;

    private enum LoadState
    {
        None,
        Loading,
        Loaded,
    }

    public event Action? BannerLoaded;

    public event Action<AdError>? BannerLoadFailed;

    /// <summary>Fill rate and timing of this SDK's house ads.</summary>
    public HouseAdSettings Settings { get; } = new();

    public string? AppKey { get; private set; }

    public bool IsInitialized => AppKey is not null;

    /// <summary>The pause state the app last passed on.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>The banner strip while one has loaded, shown or hidden; none before and after.</summary>
    public HouseBanner? Banner => banner.IsAlive() ? banner : null;

    public bool IsBannerShowing => Banner is { IsVisible: true };

    public void Init(string appKey)
    {
        ArgumentException.ThrowIfNullOrEmpty(appKey);
        if (IsInitialized)
        {
            return;
        }

        AppKey = appKey;
        LoadRewardedVideo();
    }

    public void OnApplicationPause(bool paused) => IsPaused = paused;

    /// <summary>Loads a banner, shown where asked as soon as it has loaded unless hidden meanwhile.</summary>
    public void LoadBanner(BannerSize size, BannerPosition position)
    {
        bannerWanted = true;
        if (!IsInitialized)
        {
            ads.Post(() => BannerLoadFailed?.Invoke(AdError.NotInitialized));
            return;
        }

        if (bannerState == LoadState.Loading)
        {
            return;
        }

        bannerState = LoadState.Loading;
        var fills = ads.Fills(Settings);
        ads.After(Settings.LoadSeconds, () => FinishBannerLoad(position, fills));
    }

    public void DisplayBanner()
    {
        bannerWanted = true;
        Banner?.SetVisible(true);
    }

    /// <summary>Hides the banner; it stays loaded, and one still loading will not show.</summary>
    public void HideBanner()
    {
        bannerWanted = false;
        Banner?.SetVisible(false);
    }

    public void DestroyBanner()
    {
        bannerState = LoadState.None;
        bannerWanted = false;
        if (Banner is { } shown)
        {
            ads.Runtime.Destroy(shown.SceneObject);
        }

        banner = null;
    }

    private void FinishBannerLoad(BannerPosition position, bool fills)
    {
        if (bannerState != LoadState.Loading)
        {
            return;
        }

        if (!fills)
        {
            bannerState = LoadState.None;
            BannerLoadFailed?.Invoke(AdError.NoFill);
            return;
        }

        bannerState = LoadState.Loaded;
        banner = Banner ?? HouseBanner.Create(ads.Runtime, position);
        banner.SetVisible(bannerWanted);
        BannerLoaded?.Invoke();
    }
}

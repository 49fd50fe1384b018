using KV.App.Config;
using KV.Monetization.Config;
using Trazer.Platform.Ads;
using Trazer.Platform.Core;
using Trazer.Platform.Web;

namespace KV.Monetization;

/// <summary>
/// The game's only door to advertising: a banner during scene changes, interstitials at the end of a game and
/// rewarded videos, served by the two ad networks in the stored sequence and gated by the stored priority. It
/// also starts the configuration fetch and sets the frame rate and screen sleep. The first instance lives across
/// scene loads; later copies remove themselves.
/// </summary>
public sealed partial class KVMonetization : Component
{
    private bool bannerLoadedFlag;
    private static readonly RuntimeLocal<KVMonetization?> PerRuntime = new();
    private int InterstitialASIndex;
    private AdsNetworks interstitialAN;
    private Action? InterstitialOpen;
    private Action? InterstitialClose;
    private int RewardVideoASIndex;
    private AdsNetworks rewardVideoAN;
    private Action? RewardVideoOpen;
    private Action<bool>? RewardVideoClose;
    private bool RewardSuccessFlag;
    private WebRequest? fetchRequest;

    private MediationAds NetworkI => Runtime.Ads.Mediation;

    private PlacementAds NetworkU => Runtime.Ads.Placements;

    /// <summary>Shows the banner at the bottom of the screen, or requests one, unless ads are off.</summary>
    public static void ShowBannerAd()
    {
        if (Live is { } live && KVAppData.IsAdsShow)
        {
            live.ShowNetworkIBannerAd();
        }
    }

    /// <summary>Hides the banner, which stays loaded, unless ads are off.</summary>
    public static void HideBannerAd()
    {
        if (Live is { } live && KVAppData.IsAdsShow)
        {
            live.HideNetworkIBannerAd(isDestroyBanner: false);
        }
    }

    /// <summary>Perhaps shows an interstitial: <paramref name="adStart"/> runs when it opens and <paramref name="adClose"/> when it closes; when none shows, neither runs.</summary>
    public static void ShowInterstitialAd(Action? adStart, Action? adClose)
    {
        if (Live is not { } live)
        {
            return;
        }

        // The draw comes first, so it is made whether or not ads are on.
        var draw = PriorityGate.Draw();
        if (!KVAppData.IsAdsShow || !PriorityGate.Opens(KVAppData.AdsPriority, draw))
        {
            return;
        }

        live.SetInterstitialCurrentAN();
        live.ShowInterstitialAdBySequence(adStart, adClose);
    }

    /// <summary>Perhaps shows a rewarded video: <paramref name="adStart"/> when it opens, <paramref name="adClose"/> with whether the reward was earned when it closes.</summary>
    public static void ShowRewardedVideoAd(Action? adStart, Action<bool>? adClose)
    {
        if (Live is not { } live || !KVAppData.IsAdsShow)
        {
            return;
        }

        live.SetRewardVideoCurrentAN();
        live.ShowRewardVideoAdBySequence(adStart, adClose);
    }

    protected override void OnCreate()
    {
        if (!PersistentInstance.Claim(this, PerRuntime[Runtime]))
        {
            return;
        }

        PerRuntime[Runtime] = this;
    }

    protected override void OnFirstFrame()
    {
        InitializeAds();
        StartRoutine(GetAppDataFromAPI());
        Runtime.Device.TargetFrameRate = 60;
        Runtime.Device.KeepScreenAwake();
    }

    protected override void OnAppPause(bool paused) => NetworkI.OnApplicationPause(paused);

    // A fetch stopped while it waits releases its request; nothing is stored and the reminders are left alone.
    protected override void OnDisable()
    {
        fetchRequest?.Dispose();
        fetchRequest = null;
    }

    protected override void OnDestroy()
    {
        if (PerRuntime[Runtime] == this)
        {
            UnsubscribeNetworkIEvents();
        }
    }

    private static KVMonetization? Live => PerRuntime.Value is { } instance && instance.IsAlive() ? instance : null;

    private void InitializeAds()
    {
        NetworkU.Initialize(KVPlacementIds.NetworkU_AppID, KVPlacementIds.NetworkU_IsTestMode, this);
        SubscribeNetworkIEvents();
        NetworkI.Init(KVPlacementIds.NetworkI_AppID);
        ShowBannerAd();
        LoadNetworkIInterstitialAd();
        LoadNetworkUInterstitialAd();
    }

    private void ShowNetworkIBannerAd()
    {
        if (bannerLoadedFlag)
        {
            NetworkI.DisplayBanner();
        }
        else
        {
            NetworkI.LoadBanner(BannerSize.Smart, BannerPosition.Bottom);
        }
    }

    private void HideNetworkIBannerAd(bool isDestroyBanner)
    {
        if (isDestroyBanner)
        {
            bannerLoadedFlag = false;
            NetworkI.DestroyBanner();
        }
        else
        {
            NetworkI.HideBanner();
        }
    }

    private bool IsNetworkIInterstitialAdLoaded()
    {
        if (NetworkI.IsInterstitialReady())
        {
            return true;
        }

        LoadNetworkIInterstitialAd();
        return false;
    }

    private void LoadNetworkIInterstitialAd() => NetworkI.LoadInterstitial();

    private void ShowNetworkIInterstitialAd() => NetworkI.ShowInterstitial();

    private bool IsNetworkIRewardVideoAdLoaded() => NetworkI.IsRewardedVideoAvailable();

    private void ShowNetworkIRewardVideoAd() => NetworkI.ShowRewardedVideo();

    private void ShowNetworkUInterstitialAd() => NetworkU.Show(KVPlacementIds.NetworkU_InterstitalID, this);

    private void LoadNetworkUInterstitialAd() => NetworkU.Load(KVPlacementIds.NetworkU_InterstitalID, this);

    private void ShowNetworkURewardVideoAd() => NetworkU.Show(KVPlacementIds.NetworkU_RewardvideoID, this);

    private void LoadNetworkURewardVideoAd() => NetworkU.Load(KVPlacementIds.NetworkU_RewardvideoID, this);
}

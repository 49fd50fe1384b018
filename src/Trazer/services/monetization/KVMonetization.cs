using Trazer.Platform.Core;

namespace KV.Monetization;

/// <summary>Ad mediation: banners during scene changes, interstitials at the end of a game.</summary>
public sealed class KVMonetization : Component
{
    /// <summary>Offers an interstitial; <paramref name="adStart"/> runs when one opens and <paramref name="adClose"/> when it closes. With no ad to show, neither runs.</summary>
    public static void ShowInterstitialAd(Action adStart, Action adClose)
    {
        ArgumentNullException.ThrowIfNull(adStart);
        ArgumentNullException.ThrowIfNull(adClose);
    }

    /// <summary>Shows the banner when ads are enabled.</summary>
    public static void ShowBannerAd()
    {
    }

    /// <summary>Hides the banner if one is showing.</summary>
    public static void HideBannerAd()
    {
    }
}

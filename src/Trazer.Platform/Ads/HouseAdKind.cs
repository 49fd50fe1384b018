namespace Trazer.Platform.Ads;

public enum HouseAdKind
{
    /// <summary>A full-window ad that can be closed once its close button appears.</summary>
    Interstitial,

    /// <summary>A full-window video that can be skipped, or watched to the end and then closed.</summary>
    RewardedVideo,
}

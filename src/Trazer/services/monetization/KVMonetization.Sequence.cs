using KV.App.Config;

namespace KV.Monetization;

public sealed partial class KVMonetization
{
    private enum AdsNetworks
    {
        None = 0,
        NetworkI = 1,
        NetworkU = 2,
    }

    // Exactly "I" or "U", case and white space as stored; any other piece is a slot without an ad.
    private static AdsNetworks NetworkOf(string piece) => piece switch
    {
        "I" => AdsNetworks.NetworkI,
        "U" => AdsNetworks.NetworkU,
        _ => AdsNetworks.None,
    };

    // The sequence is read afresh each time, so a shorter one stored by the fetch starts again at its first piece.
    private static AdsNetworks NextInSequence(ref int index)
    {
        if (index >= KVAppData.AdsSequenceArray.Length)
        {
            index = 0;
        }

        var network = NetworkOf(KVAppData.AdsSequenceArray[index]);
        index++;
        return network;
    }

    private void SetInterstitialCurrentAN() => interstitialAN = NextInSequence(ref InterstitialASIndex);

    private void SetRewardVideoCurrentAN() => rewardVideoAN = NextInSequence(ref RewardVideoASIndex);

    private void ShowInterstitialAdBySequence(Action? adStart, Action? adClose)
    {
        InterstitialOpen = adStart;
        InterstitialClose = adClose;
        switch (interstitialAN)
        {
            case AdsNetworks.NetworkU:
                ShowNetworkUInterstitialAd();
                break;
            case AdsNetworks.NetworkI when IsNetworkIInterstitialAdLoaded():
                ShowNetworkIInterstitialAd();
                break;
            case AdsNetworks.NetworkI:
                // None was ready: one has been requested for later, and the other network serves this time.
                ShowNetworkUInterstitialAd();
                break;
        }
    }

    private void ShowRewardVideoAdBySequence(Action? adStart, Action<bool>? adClose)
    {
        RewardVideoOpen = adStart;
        RewardVideoClose = adClose;
        RewardSuccessFlag = false;
        switch (rewardVideoAN)
        {
            case AdsNetworks.NetworkU:
                ShowNetworkURewardVideoAd();
                break;
            case AdsNetworks.NetworkI when IsNetworkIRewardVideoAdLoaded():
                ShowNetworkIRewardVideoAd();
                break;
            case AdsNetworks.NetworkI:
                ShowNetworkURewardVideoAd();
                break;
        }
    }
}

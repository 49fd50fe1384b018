namespace KV.Monetization.Config;

/// <summary>The ad networks' identifiers of this build. The two app ids are stand-ins of the right shape, not real accounts.</summary>
public static class KVPlacementIds
{
    /// <summary>App key of the mediation ad SDK: 9 lower-case hexadecimal characters.</summary>
    public const string NetworkI_AppID = "000000000";

    public const bool NetworkU_IsTestMode = false;

    /// <summary>Game id of the placement ad SDK: 7 decimal digits.</summary>
    public const string NetworkU_AppID = "0000000";

    public const string NetworkU_InterstitalID = "Interstitial_Android";

    public const string NetworkU_RewardvideoID = "###_Rewarded";
}

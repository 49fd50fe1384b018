namespace Trazer.Platform.Ads;

/// <summary>
/// The placement ad SDK's desktop stand-in: initialised with a game id, test mode and a listener; each placement is
/// loaded with a load listener and shown with a show listener. A show uses the placement's loaded ad up, so it must
/// be loaded again before the next show; a show without one fails. Which placements are rewarded videos is
/// <see cref="IsRewardedPlacement"/>'s to say, as the ad network's dashboard would. See <see cref="AdServices"/>
/// for timing and fill.
/// </summary>
public sealed class PlacementAds
{
    private readonly AdServices ads;
    private readonly HashSet<string> loaded = [];
    private readonly HashSet<string> loading = [];

    internal PlacementAds(AdServices ads) => this.ads = ads;

    /// <summary>Fill rate and timing of this SDK's house ads.</summary>
    public HouseAdSettings Settings { get; } = new();

    public string? GameId { get; private set; }

    public bool TestMode { get; private set; }

    public bool IsInitialized { get; private set; }

    /// <summary>By default a placement whose id ends in "Rewarded" is a rewarded video; any other is an interstitial.</summary>
    public Func<string, bool> IsRewardedPlacement { get; set; } = static id => id.EndsWith("Rewarded", StringComparison.Ordinal);

    public bool IsLoaded(string placementId) => loaded.Contains(placementId);

    /// <summary>Initialises the SDK; an empty game id fails.</summary>
    public void Initialize(string gameId, bool testMode, IPlacementInitializationListener? listener)
    {
        ArgumentNullException.ThrowIfNull(gameId);
        if (gameId.Length == 0)
        {
            ads.Post(() => listener?.OnInitializationFailed(PlacementInitializationError.InvalidArgument, "The game id is empty."));
            return;
        }

        GameId = gameId;
        TestMode = testMode;
        IsInitialized = true;
        ads.Post(() => listener?.OnInitializationComplete());
    }

    public void Load(string placementId, IPlacementLoadListener? listener)
    {
        ArgumentNullException.ThrowIfNull(placementId);
        if (!IsInitialized)
        {
            ads.Post(() => listener?.OnAdFailedToLoad(placementId, PlacementLoadError.NotInitialized, "Initialize first."));
            return;
        }

        if (loaded.Contains(placementId))
        {
            ads.Post(() => listener?.OnAdLoaded(placementId));
            return;
        }

        if (!loading.Add(placementId))
        {
            return;
        }

        var fills = ads.Fills(Settings);
        ads.After(Settings.LoadSeconds, () =>
        {
            loading.Remove(placementId);
            if (fills)
            {
                loaded.Add(placementId);
                listener?.OnAdLoaded(placementId);
            }
            else
            {
                listener?.OnAdFailedToLoad(placementId, PlacementLoadError.NoFill, "No ad to show right now.");
            }
        });
    }

    public void Show(string placementId, IPlacementShowListener? listener)
    {
        ArgumentNullException.ThrowIfNull(placementId);
        var failure = !IsInitialized ? PlacementShowError.NotInitialized
            : !loaded.Contains(placementId) ? PlacementShowError.NotReady
            : ads.Showing is not null ? PlacementShowError.AlreadyShowing
            : (PlacementShowError?)null;
        if (failure is { } error)
        {
            ads.Post(() => listener?.OnShowFailure(placementId, error, $"Placement \"{placementId}\" cannot show: {error}."));
            return;
        }

        loaded.Remove(placementId);
        var kind = IsRewardedPlacement(placementId) ? HouseAdKind.RewardedVideo : HouseAdKind.Interstitial;
        ads.Open(kind, Settings, videoFinished: null, state => ads.Post(() => listener?.OnShowComplete(placementId, state)));
        ads.Post(() => listener?.OnShowStart(placementId));
    }
}

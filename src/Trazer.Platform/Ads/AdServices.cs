using Trazer.Platform.Core;

namespace Trazer.Platform.Ads;

/// <summary>
/// The two ad SDKs of the desktop, both serving house ads drawn in the window: <see cref="Mediation"/> (banners,
/// interstitials, rewarded videos) and <see cref="Placements"/> (interstitial and rewarded placements). Each SDK's
/// loads end after its <see cref="HouseAdSettings.LoadSeconds"/> with an ad or none, as its
/// <see cref="HouseAdSettings.FillRate"/> decides; every event and listener call comes in a later frame, on the
/// frame loop. One full-window ad shows at a time.
/// </summary>
public sealed class AdServices
{
    private const string TimerName = "HouseAd";

    private readonly Runtime runtime;
    private AdTimerHost? host;
    private HouseAdScreen? screen;

    internal AdServices(Runtime runtime)
    {
        this.runtime = runtime;
        Mediation = new MediationAds(this);
        Placements = new PlacementAds(this);
    }

    public MediationAds Mediation { get; }

    public PlacementAds Placements { get; }

    /// <summary>The full-window ad on screen, or none.</summary>
    public HouseAdScreen? Showing => screen.IsAlive() && !screen.HasEnded ? screen : null;

    internal Runtime Runtime => runtime;

    /// <summary>Whether a load asked for now will bring an ad; decided when it is asked for, so a test can script it.</summary>
    internal bool Fills(HouseAdSettings settings) => settings.FillRate >= 1f || (settings.FillRate > 0f && runtime.ServiceRandom.Value < settings.FillRate);

    internal void After(float seconds, Action action) => Host().CallLater(TimerName, action, Math.Max(seconds, 0f));

    /// <summary>Runs <paramref name="action"/> in the next frame.</summary>
    internal void Post(Action action) => After(0f, action);

    internal HouseAdScreen Open(HouseAdKind kind, HouseAdSettings settings, Action? videoFinished, Action<ShowCompletionState> ended)
    {
        screen = HouseAdScreen.Create(runtime, kind, settings, videoFinished, ended);
        return screen;
    }

    private AdTimerHost Host()
    {
        if (!host.IsAlive())
        {
            var hostObject = runtime.CreateObject("HouseAds");
            runtime.KeepAcrossSceneLoads(hostObject);
            host = hostObject.AddComponent<AdTimerHost>();
        }

        return host;
    }
}

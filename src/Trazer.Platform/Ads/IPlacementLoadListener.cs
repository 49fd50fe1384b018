namespace Trazer.Platform.Ads;

/// <summary>Told how loading a placement ended.</summary>
public interface IPlacementLoadListener
{
    void OnAdLoaded(string placementId);

    void OnAdFailedToLoad(string placementId, PlacementLoadError error, string message);
}

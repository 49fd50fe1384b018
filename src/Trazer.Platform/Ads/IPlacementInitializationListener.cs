namespace Trazer.Platform.Ads;

/// <summary>Told how the placement SDK's initialisation ended.</summary>
public interface IPlacementInitializationListener
{
    void OnInitializationComplete();

    void OnInitializationFailed(PlacementInitializationError error, string message);
}

/*
 * Reasons passed to OnAdFailedToLoad, such as NoFill when no ad came.
 */
namespace Trazer.Platform.Ads;

public enum PlacementLoadError
{
    Unknown,
    NotInitialized,
    NoFill,
}

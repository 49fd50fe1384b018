/*
 * Reasons passed to OnShowFailure; PlacementAds checks NotInitialized, NotReady, then
 * AlreadyShowing.
 */
namespace Trazer.Platform.Ads;

public enum PlacementShowError
{
    Unknown,
    NotInitialized,
    NotReady,
    AlreadyShowing,
}

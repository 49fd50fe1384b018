/*
 * Reasons passed to OnInitializationFailed; an empty game id gives InvalidArgument.
 */
namespace Trazer.Platform.Ads;

public enum PlacementInitializationError
{
    Unknown,
    InvalidArgument,
}

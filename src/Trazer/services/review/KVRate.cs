using Trazer.Platform.Core;

namespace KV.Review;

/// <summary>Offers the player a popup to rate the game.</summary>
public sealed class KVRate : Component
{
    /// <summary>Perhaps offers the rating popup.</summary>
    public static void RequestReview()
    {
    }
}

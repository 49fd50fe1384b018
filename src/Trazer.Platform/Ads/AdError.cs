namespace Trazer.Platform.Ads;

/// <summary>Why the mediation SDK could not load or show an ad.</summary>
public sealed record AdError(int Code, string Description)
{
    public static readonly AdError NotInitialized = new(508, "The SDK has not been initialised.");
    public static readonly AdError NoFill = new(509, "No ad to show right now.");
    public static readonly AdError NotReady = new(520, "No ad has loaded.");
    public static readonly AdError AlreadyShowing = new(521, "Another ad is on screen.");
}

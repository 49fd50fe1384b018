namespace Trazer.Platform.Ads;

/// <summary>How a placement's ad ended.</summary>
public enum ShowCompletionState
{
    Unknown,
    Skipped,
    Completed,
}

/*
 * Implements the three placement listener interfaces in one object, so that a test sees
 * initialisation, loading and showing as one ordered list of short texts.
 */
using Trazer.Platform.Ads;

namespace Trazer.Platform.Tests.Ads;

/// <summary>A listener of the placement SDK that writes down every call, with the frame it came in.</summary>
internal sealed class PlacementLog(Func<long> frame) : IPlacementInitializationListener, IPlacementLoadListener, IPlacementShowListener
{
    public List<string> Calls { get; } = [];

    /// <summary>
    /// Entry i is the frame in which Calls[i] arrived. Note is what fills both lists, which keeps
    /// them the same length.
    /// </summary>
    public List<long> Frames { get; } = [];

    public void OnInitializationComplete() => Note("initialized");

    /// <summary>
    /// Only the error value is kept, so tests do not depend on the message's wording.
    /// </summary>
    public void OnInitializationFailed(PlacementInitializationError error, string message) => Note($"init failed {error}");

    public void OnAdLoaded(string placementId) => Note($"loaded {placementId}");

    public void OnAdFailedToLoad(string placementId, PlacementLoadError error, string message) => Note($"load failed {placementId} {error}");

    public void OnShowFailure(string placementId, PlacementShowError error, string message) => Note($"show failed {placementId} {error}");

    public void OnShowStart(string placementId) => Note($"start {placementId}");

    public void OnShowClick(string placementId) => Note($"click {placementId}");

    public void OnShowComplete(string placementId, ShowCompletionState state) => Note($"complete {placementId} {state}");

    /// <summary>
    /// Asks for the frame number at the moment of the callback, not when the log was made.
    /// </summary>
    private void Note(string call)
    {
        Calls.Add(call);
        Frames.Add(frame());
    }
}

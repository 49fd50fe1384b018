
namespace Trazer;

/// <summary>
/// Plays a replay headless from its seed and steering and compares the match's fingerprint with the stored one
/// at every simulated second: a replay that holds is the match it claims to be.
/// </summary>
public static class ReplayCheck
{
    // The arena's load, before its first step, takes a fraction of a second.
    private const int MostStepsToLoad = 50 * 10;

    /// <summary>The second at which the replay first parted from its fingerprints, or none when every one held.</summary>
    public static int? FirstParting(Replay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        var runtime = MatchSetup.Of(replay).Start(new ReplaySteering(replay));
        try
        {
            var step = runtime.Time.FixedDeltaTime;
            for (var loading = 0; GameManager.Instance?.Recorder is null && loading < MostStepsToLoad; loading++)
            {
                runtime.Tick(step);
            }

            var recorder = GameManager.Instance?.Recorder ?? throw new InvalidOperationException("The arena did not load.");

            // A match whose time stood still (a panel held open) runs out of steps to take: it has parted.
            for (var ticks = 0; recorder.Step < replay.Steps && ticks < replay.Steps + MostStepsToLoad; ticks++)
            {
                runtime.Tick(step);
            }

            var played = recorder.ToReplay(GameManager.Instance!).Hashes;
            for (var second = 0; second < replay.Hashes.Count; second++)
            {
                if (second >= played.Count || played[second] != replay.Hashes[second])
                {
                    return second + 1;
                }
            }

            return null;
        }
        finally
        {
            runtime.Shutdown();
        }
    }
}

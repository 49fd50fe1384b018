using System.Diagnostics;
using Trazer.Platform.Ads;
using Trazer.Platform.Core;

namespace Trazer.Benchmarks.Match;

/// <summary>
/// Plays headless matches on "Arena_1" back to back, the player on autopilot or idle, at 60 frames per
/// simulated second, reloading the arena a few seconds after each end panel opens. Like a player,
/// it closes each interstitial as soon as its close button shows.
/// </summary>
internal sealed class MatchBenchmark
{
    private const float FrameTime = 1f / 60f;
    private const double EndPanelSeconds = 3.0;

    // Notices of a headless machine, each written once: no screen to keep awake, no desktop notifier.
    private static readonly string[] ExpectedErrors = ["Keeping the screen awake is not supported here", "Desktop notifications are off"];

    private readonly MatchBenchmarkOptions options;
    private readonly Runtime runtime;
    private readonly Stopwatch wallClock = new();
    private readonly List<WorldFingerprint> fingerprints = [];
    private GameManager? match;
    private double endedAt = double.NaN;
    private bool memoryMeasured;
    private int matchesPlayed;
    private long ridingFrames;
    private long ridingBytes;
    private long allocatingFrames;
    private long ridingTicks;
    private int peakAudioSources;
    private int peakKillLogLabels;
    private long firstMatchMemory = -1;
    private long lastMatchMemory;
    private long peakMatchMemory;

    private MatchBenchmark(MatchBenchmarkOptions options)
    {
        this.options = options;
        runtime = new Runtime(new RuntimeOptions { Seed = options.Seed });
        options.Play.ApplyTo(runtime);
        GameScenes.Register(runtime);
        PersistentServices.Create(runtime);
        runtime.Scenes.Load(ArenaScene.Name);
    }

    public static MatchFigures Run(MatchBenchmarkOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        return new MatchBenchmark(options).Play();
    }

    private MatchFigures Play()
    {
        var frames = (long)Math.Round(options.Seconds / FrameTime);
        var hashFrames = (long)Math.Round(options.HashEvery / FrameTime);
        wallClock.Start();
        for (long frame = 0; frame < frames; frame++)
        {
            var riding = IsRiding();
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var startedAt = Stopwatch.GetTimestamp();
            runtime.Tick(FrameTime);
            if (riding)
            {
                ridingTicks += Stopwatch.GetTimestamp() - startedAt;
                var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
                ridingBytes += allocated;
                ridingFrames++;
                allocatingFrames += allocated > 0 ? 1 : 0;
            }

            Observe();
            DismissAds();
            if (hashFrames > 0 && (frame + 1) % hashFrames == 0 && match is not null)
            {
                fingerprints.Add(new WorldFingerprint((frame + 1) * FrameTime, WorldHash.Of(match)));
            }
        }

        wallClock.Stop();
        runtime.Shutdown();
        var unexpected = runtime.ErrorLog.Entries.Where(e => !ExpectedErrors.Any(e.StartsWith)).ToList();
        return new MatchFigures(
            options, matchesPlayed, frames, ridingFrames, ridingBytes, allocatingFrames, peakAudioSources, peakKillLogLabels,
            firstMatchMemory, lastMatchMemory, peakMatchMemory, unexpected, wallClock.Elapsed, Stopwatch.GetElapsedTime(0, ridingTicks), fingerprints);
    }

    /// <summary>From the bikes' release until the battle is decided or an end panel opens.</summary>
    private bool IsRiding() =>
        match is not null && match.gameStartTime != default && !match.GameOverFlag && double.IsNaN(endedAt);

    private void Observe()
    {
        if (!ReferenceEquals(match, GameManager.Instance))
        {
            match = GameManager.Instance;
            endedAt = double.NaN;
            memoryMeasured = false;
        }

        // Until the new roster is built the static player bike still holds the previous arena.
        if (!memoryMeasured && match!.allTrazers.Count > 0)
        {
            memoryMeasured = true;
            MeasureMemory();
        }

        var hud = match!.gameInUI!;
        peakAudioSources = Math.Max(peakAudioSources, SoundManager.Instance!.Pool.Count);
        peakKillLogLabels = Math.Max(peakKillLogLabels, hud.KillLogPool.Count);
        var now = runtime.Time.ElapsedTime;
        if (double.IsNaN(endedAt))
        {
            if (hud.gameOverPanel.canvasGroup!.SceneObject.ActiveSelf || hud.gameResultPanel.canvasGroup!.SceneObject.ActiveSelf)
            {
                endedAt = now;
                matchesPlayed++;
            }
        }
        else if (now - endedAt >= EndPanelSeconds)
        {
            runtime.Scenes.Load(ArenaScene.Name);
            endedAt = double.PositiveInfinity;
        }
    }

    private void DismissAds()
    {
        var roots = runtime.Scenes.PersistentScene.RootObjects;
        for (var i = 0; i < roots.Count; i++)
        {
            if (roots[i].GetComponent<HouseAdScreen>() is { CanClose: true } ad)
            {
                ad.Close();
                return;
            }
        }
    }

    // A full collection is slow and no part of the game's cost, so the speed figure leaves it out.
    private void MeasureMemory()
    {
        wallClock.Stop();
        lastMatchMemory = GC.GetTotalMemory(forceFullCollection: true);
        peakMatchMemory = Math.Max(peakMatchMemory, lastMatchMemory);
        if (firstMatchMemory < 0)
        {
            firstMatchMemory = lastMatchMemory;
        }

        wallClock.Start();
    }
}

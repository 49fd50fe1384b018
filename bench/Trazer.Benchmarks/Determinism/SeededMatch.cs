/*
 * Ticks a fresh runtime one fixed step at a time, while a StepClock turns the pattern's frame
 * times into the number of steps due. Each tick has the same length, so a pattern changes only how
 * steps are grouped into frames. The runtime is shut down even when a match throws.
 */
using Trazer.Benchmarks.Play;
using Trazer.Platform.Core;

namespace Trazer.Benchmarks.Determinism;

/// <summary>
/// Plays one seeded match headless, its frames fed as <see cref="FramePattern"/> says, with or without particles,
/// and hashes the match once every simulated second and at its end.
/// </summary>
internal static class SeededMatch
{
    /// <summary>
    /// One simulated second when the fixed step is 0.02 s.
    /// </summary>
    private const int StepsPerHash = 50;

    public static IReadOnlyList<ulong> Hashes(PlayChoices play, int seed, FramePattern frames, double mostSeconds, bool particles = true)
    {
        ArgumentNullException.ThrowIfNull(play);
        ArgumentNullException.ThrowIfNull(frames);
        var runtime = new Runtime(new RuntimeOptions { Seed = seed, Particles = particles });
        try
        {
            play.ApplyTo(runtime);
            GameScenes.Register(runtime);
            PersistentServices.Create(runtime);
            runtime.Scenes.Load(ArenaScene.Name);
            var clock = new StepClock(runtime.Time.FixedDeltaTime, runtime.Options.MaxFixedStepsPerFrame);
            var nextFrame = frames.Frames(clock, seed);
            var hashes = new List<ulong>();
            var mostSteps = (long)(mostSeconds / clock.Step);
            // Only the inner loop advances step: a frame too short to make a step due just goes
            // round again.
            for (long step = 0; step < mostSteps;)
            {
                for (var due = clock.Advance(nextFrame()); due > 0 && step < mostSteps; due--)
                {
                    runtime.Tick(clock.Step);
                    if (++step % StepsPerHash == 0)
                    {
                        hashes.Add(MatchFingerprint.Of(GameManager.Instance));
                    }

                    if (GameManager.Instance is { GameOverFlag: true })
                    {
                        // Comes on top of the regular hash: a match over at step 120 returns
                        // hashes for steps 50, 100 and 120. One cut off at mostSteps gets no
                        // closing hash.
                        hashes.Add(MatchFingerprint.Of(GameManager.Instance));
                        return hashes;
                    }
                }
            }

            return hashes;
        }
        finally
        {
            runtime.Shutdown();
        }
    }
}

/*
 * Tests that replays hold by recording matches in this process and replaying them in another. Run
 * reads the options, has Record play one match per seed, and writes each replay to a temporary
 * folder. It then starts this program again through BenchChild with the replay check on that
 * folder and counts the lines reporting success. The result is an exit code: 0 when every match
 * holds, otherwise 1.
 */
using System.Diagnostics;
using System.Globalization;
using Trazer.Benchmarks.Play;

namespace Trazer.Benchmarks.Replays;

/// <summary>
/// Records seeded matches of one weaving person, each to its end (or three simulated minutes), writes their replays
/// to a folder of their own, and checks them all in a fresh process: what a replay needs comes from its file alone.
/// </summary>
internal static class ReplaySweep
{
    private const double MostSeconds = 180.0;

    public static int Run(IReadOnlyList<string> args, TextWriter output)
    {
        // The arguments still begin with --sweep, so the count is read as an ordinary name and
        // value pair.
        var (matches, mode, firstSeed) = BenchArguments.Fold(
            args,
            (Matches: 0, Mode: GameMode.SinglePlayer, Seed: 1),
            ReplayBench.Usage,
            static o => o,
            static (o, name, value) => name switch
            {
                "--sweep" => o with { Matches = int.Parse(value, CultureInfo.InvariantCulture) },
                "--seed" => o with { Seed = int.Parse(value, CultureInfo.InvariantCulture) },
                "--mode" => o with { Mode = PlayChoices.ModeNamed(value) },
                _ => throw new ArgumentException($"Unknown option {name}. Usage: {ReplayBench.Usage}"),
            });
        // Past this check the average size below can divide by the number of matches.
        if (matches <= 0)
        {
            throw new ArgumentException("--sweep must be positive.");
        }

        var folder = Directory.CreateTempSubdirectory("trazer-replay-sweep-").FullName;
        try
        {
            var watch = Stopwatch.StartNew();
            long bytes = 0;
            // Seeds run upwards from the first: --sweep 3 --seed 5 records 5, 6 and 7.
            for (var seed = firstSeed; seed < firstSeed + matches; seed++)
            {
                var file = ReplayCodec.Write(Record(mode, seed));
                bytes += file.Length;
                // The seed is padded to six digits, 7 becoming 000007, so the check's ordinal sort
                // of file names follows seed order.
                File.WriteAllBytes(Path.Combine(folder, $"{seed:D6}{ReplayStore.Extension}"), file);
            }

            output.WriteLine($"replay sweep: {matches} {PlayChoices.NameOf(mode)} matches from seed {firstSeed} recorded in {watch.Elapsed.TotalSeconds:0.#} s, {bytes / matches / 1024.0:0.#} KiB a replay");
            watch.Restart();
            // BenchChild throws when the child's exit code is not 0, and the check exits with 1 if
            // any replay parts or cannot be read; that case ends in the catch below.
            var checks = BenchChild.Run(["replay", folder, "--check"], "the replay check").GetAwaiter().GetResult().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            // Tied to the wording ReplayBench.Check ends a good line with; change both together.
            // The check's closing summary line does not match.
            var holding = checks.Count(static line => line.EndsWith("every one holds", StringComparison.Ordinal));
            output.WriteLine($"replayed in a fresh process in {watch.Elapsed.TotalSeconds:0.#} s: {holding} of {matches} hold");
            return holding == matches ? 0 : 1;
        }
        catch (InvalidOperationException e)
        {
            output.WriteLine($"replay sweep: {e.Message}");
            return 1;
        }
        finally
        {
            // Runs on success and failure alike, so the recorded replays do not outlive the sweep.
            Directory.Delete(folder, recursive: true);
        }
    }

    private static Replay Record(GameMode mode, int seed)
    {
        // One seed feeds both the match and the weaving steering, so the seed alone names a
        // recording.
        var setup = new MatchSetup(mode, seed, RiderDifficulty.Normal, [new ReplaySeat("You", TeamCode.A, ThemeColor.Cyan, SteeringStyle.Smooth, Autopilot: false)]);
        var runtime = setup.Start(new WeavingPerson(seed));
        try
        {
            var step = runtime.Time.FixedDeltaTime;
            // The limit is counted in fixed steps: at 0.02 s a step, 180 s make 9,000.
            var mostSteps = (int)(MostSeconds / step);
            // Ticks until a manager with a recorder exists, then until the step limit or either
            // sign of the end. Only the recorder's own steps count towards the limit.
            while (GameManager.Instance is not { Recorder: { } recorder } manager || (recorder.Step < mostSteps && !manager.GameOverFlag && !Ended(manager)))
            {
                runtime.Tick(step);
            }

            // The replay is built before the finally block shuts the runtime down.
            return GameManager.Instance.Recorder!.ToReplay(GameManager.Instance);
        }
        finally
        {
            runtime.Shutdown();
        }
    }

    // Single player's end: the person is down and the game-over panel has opened.
    private static bool Ended(GameManager manager) => manager.gameInUI!.gameOverPanel.canvasGroup!.SceneObject.ActiveSelf;
}

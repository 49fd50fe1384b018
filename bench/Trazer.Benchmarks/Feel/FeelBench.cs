/*
 * Turns a range of seeds into one tally and prints the report. With one job the matches are played
 * in this process; otherwise PlayInWorkers starts children, each of which comes back into Run as a
 * worker, plays its share and prints the tally as JSON for Worker to read. Each match adds to the
 * tally it is handed, and the parent sums the children's tallies.
 */
using System.Diagnostics;
using System.Globalization;
using Trazer.Benchmarks.Play;

namespace Trazer.Benchmarks.Feel;

/// <summary>
/// Plays seeded matches (seeds S, S+1, ...) and tallies how they played. The matches are shared out
/// to child processes, since the game's statics allow one match per process at a time; each child
/// sends back its tally as one JSON line.
/// </summary>
internal static class FeelBench
{
    public static void Run(FeelOptions options, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.Worker)
        {
            output.WriteLine(PlayShare(options.Play, options.Seed, options.Matches).ToJson());
            return;
        }

        var watch = Stopwatch.StartNew();
        var tally = options.Jobs == 1 ? PlayShare(options.Play, options.Seed, options.Matches) : PlayInWorkers(options);
        FeelReport.Print(options, tally, output);
        // Goes to the error stream, so the timing stays out of the report written to output.
        Console.Error.WriteLine($"({tally.Matches} matches in {watch.Elapsed.TotalSeconds:0} s with {Math.Min(options.Jobs, options.Matches)} processes)");
    }

    private static FeelTally PlayShare(PlayChoices play, int firstSeed, int matches)
    {
        var tally = new FeelTally();
        for (var i = 0; i < matches; i++)
        {
            FeelMatch.Play(play, firstSeed + i, tally);
        }

        return tally;
    }

    private static FeelTally PlayInWorkers(FeelOptions options)
    {
        var jobs = Math.Min(options.Jobs, options.Matches);
        var workers = new List<Task<FeelTally>>();
        var seed = options.Seed;
        for (var job = 0; job < jobs; job++)
        {
            // The remainder goes one match each to the first jobs: 10 matches over 4 jobs give 3,
            // 3, 2 and 2, which from seed 1 are seeds 1..3, 4..6, 7..8 and 9..10.
            var share = (options.Matches / jobs) + (job < options.Matches % jobs ? 1 : 0);
            workers.Add(Worker(options.Play, seed, share));
            seed += share;
        }

        var total = new FeelTally();
        foreach (var worker in workers)
        {
            // Waited for in seed order, so the tallies are summed in the same order whichever
            // child ends first.
            total.Add(worker.GetAwaiter().GetResult());
        }

        return total;
    }

    private static async Task<FeelTally> Worker(PlayChoices play, int seed, int matches)
    {
        var lines = await BenchChild.Run(
            ["feel", "--worker", .. play.Arguments, "--seed", seed.ToString(CultureInfo.InvariantCulture), "--matches", matches.ToString(CultureInfo.InvariantCulture)],
            $"a feel worker for seeds {seed}..{seed + matches - 1}").ConfigureAwait(false);
        // Only the last line is taken as the tally, so earlier lines in a child's output do no
        // harm.
        return FeelTally.FromJson(lines.Trim().Split('\n')[^1]);
    }
}

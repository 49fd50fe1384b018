/*
 * Checks that a match's hashes depend on nothing but its mode and seed. Run plays each pair of
 * mode and seed once as the reference, replays them under one variation after another, and gives
 * each set of results to Compare, which prints a line and adds the pairs that parted to one shared
 * set. That set decides the closing line and the return value. A worker run is the child's side of
 * the same code: it prints its share through Line, and the parent's InOtherProcesses reads it back
 * through Parse, so those two must change together.
 */
using System.Globalization;
using System.Runtime.Intrinsics.Arm;
using System.Runtime.Intrinsics.X86;
using Trazer.Benchmarks.Play;

namespace Trazer.Benchmarks.Determinism;

/// <summary>
/// Plays seeded matches step by step as the reference, then again in every way that must not change them (the
/// refresh rates a window may have, without particles, many at once on threads, in other processes), and compares their hashes second by second. A seed is
/// identical when every variation agrees with its reference throughout.
/// </summary>
internal static class DeterminismBench
{
    /// <summary>
    /// Returns 1 when at least one pair parted from its reference, otherwise 0; a worker compares
    /// nothing and returns 0.
    /// </summary>
    public static int Run(DeterminismOptions options, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(output);
        var seeds = Seeds(options).ToList();
        if (options.Worker)
        {
            // The parent parses what a worker prints, so a further line written here must be one
            // that InOtherProcesses filters out.
            output.WriteLine(FusesLine);
            foreach (var seed in seeds)
            {
                output.WriteLine(Line(seed, Play(seed, FramePattern.Steps, options)));
            }

            return 0;
        }

        output.WriteLine($"determinism: {string.Join(" and ", options.Modes.Select(PlayChoices.NameOf))}, seeds {options.FirstSeed}..{options.FirstSeed + options.Seeds - 1}, {options.Play.Riders}, up to {options.Seconds:0} simulated seconds each, hashed every second");
        output.WriteLine(FusesLine);
        var reference = seeds.ToDictionary(seed => seed, seed => Play(seed, FramePattern.Steps, options));
        // A pair that parts under several variations is in the set once, so the subtraction in the
        // closing line gives the pairs that held throughout. Two modes with 20 seeds make 40
        // pairs.
        var diverged = new HashSet<(GameMode, int)>();
        foreach (var pattern in FramePattern.Windows)
        {
            Compare(pattern.Name, reference, seeds.ToDictionary(seed => seed, seed => Play(seed, pattern, options)), diverged, output);
        }

        Compare("particles left out", reference, seeds.ToDictionary(seed => seed, seed => Play(seed, FramePattern.Steps, options, particles: false)), diverged, output);
        Compare($"up to {options.Threads} at once on threads", reference, OnThreads(seeds, options), diverged, output);
        Compare($"{options.Jobs} other processes", reference, InOtherProcesses(options), diverged, output);
        if (options.HashesPath is { } path)
        {
            // Only the last hash of each reference match is written, one line a pair in the order
            // of Seeds.
            File.WriteAllLines(path, seeds.Select(seed => $"{PlayChoices.NameOf(seed.Mode)} {seed.Seed} {Hex(reference[seed][^1])}"));
        }

        output.WriteLine($"determinism: seeds {seeds.Count}, identical {seeds.Count - diverged.Count}, diverged {diverged.Count}");
        return diverged.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// Marks the one line of a worker that holds no hashes. InOtherProcesses drops lines by this
    /// same prefix, since Parse would fail on them.
    /// </summary>
    private const string FusesPrefix = "fused multiply-add: ";

    // Whether the processor, as the runtime was let use it, fuses multiply-add: what a --hashes comparison turns on.
    private static string FusesLine => FusesPrefix + (Fma.IsSupported || AdvSimd.IsSupported ? "yes" : "no");

    private static IEnumerable<(GameMode Mode, int Seed)> Seeds(DeterminismOptions options) =>
        options.Modes.SelectMany(mode => Enumerable.Range(options.FirstSeed, options.Seeds).Select(seed => (mode, seed)));

    private static IReadOnlyList<ulong> Play((GameMode Mode, int Seed) seed, FramePattern frames, DeterminismOptions options, bool particles = true) =>
        SeededMatch.Hashes(options.PlayIn(seed.Mode), seed.Seed, frames, options.Seconds, particles);

    /// <summary>
    /// Compares hash lists position by position and prints one line for the variation. A pair
    /// missing from runs is compared as an empty list, so it shows as diverged from second 1 if its
    /// reference has hashes.
    /// </summary>
    private static void Compare(
        string variation,
        Dictionary<(GameMode Mode, int Seed), IReadOnlyList<ulong>> reference,
        Dictionary<(GameMode Mode, int Seed), IReadOnlyList<ulong>> runs,
        HashSet<(GameMode, int)> diverged,
        TextWriter output)
    {
        var identical = 0;
        var first = new List<string>();
        foreach (var (seed, hashes) in reference)
        {
            var run = runs.GetValueOrDefault(seed) ?? [];
            // The first index where the hashes differ or only one side has one, or -1 when there
            // is none. With a, b, c against a, b it is 2, reported as second 3, so a match that
            // ended sooner counts as diverged although its hashes agree.
            var parted = Enumerable.Range(0, Math.Max(hashes.Count, run.Count)).FirstOrDefault(i => i >= hashes.Count || i >= run.Count || hashes[i] != run[i], -1);
            if (parted < 0)
            {
                identical++;
                continue;
            }

            diverged.Add(seed);
            // At most three pairs are named in the line; the identical count still covers them
            // all.
            if (first.Count < 3)
            {
                first.Add($"{PlayChoices.NameOf(seed.Mode)} seed {seed.Seed} from second {parted + 1}");
            }
        }

        output.WriteLine($"  {variation}: identical {identical} of {reference.Count}{(first.Count == 0 ? string.Empty : $" (diverged: {string.Join(", ", first)})")}");
    }

    // Each match on a thread of its own, all in this process and at the same time: each must play as it did alone.
    private static Dictionary<(GameMode Mode, int Seed), IReadOnlyList<ulong>> OnThreads(List<(GameMode Mode, int Seed)> seeds, DeterminismOptions options)
    {
        // The threads of a batch store their results at the same time, which a plain Dictionary
        // does not allow.
        var runs = new System.Collections.Concurrent.ConcurrentDictionary<(GameMode Mode, int Seed), IReadOnlyList<ulong>>();
        foreach (var batch in seeds.Chunk(options.Threads))
        {
            var threads = batch.Select(seed => new Thread(() => runs[seed] = Play(seed, FramePattern.Steps, options))).ToList();
            threads.ForEach(static thread => thread.Start());
            // The whole batch ends before the next one starts, which keeps to the limit of
            // options.Threads: 100 matches at 64 threads run as 64, then 36.
            threads.ForEach(static thread => thread.Join());
        }

        return new(runs);
    }

    /// <summary>
    /// Shares out the seeds, not the pairs: each child plays its range of seeds in all the chosen
    /// modes.
    /// </summary>
    private static Dictionary<(GameMode Mode, int Seed), IReadOnlyList<ulong>> InOtherProcesses(DeterminismOptions options)
    {
        // Never more children than seeds, so that no share is empty.
        var jobs = Math.Min(options.Jobs, options.Seeds);
        var shares = Enumerable.Range(0, jobs).Select(job =>
        {
            // Both ends of a share come from the same formula, so the shares meet without gap or
            // overlap. Seeds 1 to 20 over 3 jobs give 1..6, 7..13 and 14..20.
            var first = options.FirstSeed + (job * options.Seeds / jobs);
            var count = options.FirstSeed + ((job + 1) * options.Seeds / jobs) - first;
            // Numbers are written in the invariant culture because the child's option parser reads
            // them so. The jobs, threads and hashes options are left out, as a worker returns
            // before using them.
            string[] arguments =
            [
                "determinism", "--worker", "--seed", Text(first), "--seeds", Text(count), "--seconds", options.Seconds.ToString(CultureInfo.InvariantCulture),
                "--player", options.Play.PlayerName, "--difficulty", options.Play.DifficultyName, .. ModeArgument(options),
            ];
            // ToList makes the call for every share before the first result is waited for below; a
            // lazy sequence would run the children one after another.
            return BenchChild.Run(arguments, $"a determinism worker for seeds {first}..{first + count - 1}");
        }).ToList();
        return shares
            .SelectMany(share => share.GetAwaiter().GetResult().Split('\n', StringSplitOptions.RemoveEmptyEntries))
            .Where(line => !line.StartsWith(FusesPrefix, StringComparison.Ordinal))
            .Select(Parse)
            .ToDictionary(p => p.Seed, p => p.Hashes);
    }

    private static string[] ModeArgument(DeterminismOptions options) =>
        ["--mode", options.Modes.Count == 2 ? "both" : PlayChoices.NameOf(options.Modes[0])];

    private static string Line((GameMode Mode, int Seed) seed, IReadOnlyList<ulong> hashes) =>
        $"{PlayChoices.NameOf(seed.Mode)} {seed.Seed} {string.Join(' ', hashes.Select(Hex))}";

    /// <summary>
    /// Reads back what Line wrote: mode, seed, then the hashes, parted by single spaces. Trim also
    /// removes the carriage return that stays after splitting Windows line ends at the newline.
    /// </summary>
    private static ((GameMode Mode, int Seed) Seed, IReadOnlyList<ulong> Hashes) Parse(string line)
    {
        var parts = line.Trim().Split(' ');
        return ((PlayChoices.ModeNamed(parts[0]), int.Parse(parts[1], CultureInfo.InvariantCulture)), [.. parts.Skip(2).Select(h => ulong.Parse(h, NumberStyles.HexNumber, CultureInfo.InvariantCulture))]);
    }

    /// <summary>
    /// Sixteen digits with leading zeros, which Parse reads back to the same value.
    /// </summary>
    private static string Hex(ulong hash) => hash.ToString("x16", CultureInfo.InvariantCulture);

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}

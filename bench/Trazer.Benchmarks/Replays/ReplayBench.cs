using Trazer.Benchmarks.Play;
using Trazer.Platform.Core.Files;

namespace Trazer.Benchmarks.Replays;

/// <summary>
/// <c>replay FILE|FOLDER --check</c>: plays a replay file, or every one in a folder, headless from its seed and
/// steering and says whether every fingerprint it stores holds; exit code 0 when they all do, 1 when one parts or a
/// file is no replay. <c>replay --sweep N --mode single|team [--seed S]</c> records N seeded matches of a weaving
/// person and checks their replays in a fresh process.
/// </summary>
internal static class ReplayBench
{
    public const string Usage = "replay FILE|FOLDER --check | replay --sweep N [--mode single|team] [--seed S]";

    public static int Run(IReadOnlyList<string> args, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(output);
        if (args.Count > 0 && args[0] == "--sweep")
        {
            return ReplaySweep.Run(args, output);
        }

        if (args.Count != 2 || args[1] != "--check")
        {
            throw new ArgumentException($"Usage: {Usage}");
        }

        var files = Directory.Exists(args[0]) ? Directory.GetFiles(args[0], "*" + ReplayStore.Extension).Order(StringComparer.Ordinal).ToList() : [args[0]];
        var failed = files.Count(path => Check(path, output) != 0);
        if (files.Count > 1)
        {
            output.WriteLine($"replays: {files.Count}, hold {files.Count - failed}, part or unreadable {failed}");
        }

        return failed == 0 ? 0 : 1;
    }

    private static int Check(string path, TextWriter output)
    {
        Replay replay;
        try
        {
            replay = ReplayCodec.Read(RegularFile.ReadAll(path, ReplayCodec.MostBytes));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ReplayFormatException)
        {
            output.WriteLine($"replay {path}: {e.Message}");
            return 1;
        }

        var parted = ReplayCheck.FirstParting(replay);
        output.WriteLine(
            $"replay {path}: {PlayChoices.NameOf(replay.Mode)}, seed {replay.Seed}, {replay.Seats.Count} " +
            $"{(replay.Seats.Count == 1 ? "person" : "people")}, {replay.Steps} steps ({replay.Steps / 50.0:0.#} s), {replay.Hashes.Count} fingerprints: " +
            (parted is { } second ? $"parts from the match at second {second}" : "every one holds"));
        return parted is null ? 0 : 1;
    }
}

using Trazer.Platform.Core.Files;

namespace Trazer.Benchmarks.Replays;

/// <summary>
/// <c>replay FILE --check</c>: plays a replay file headless from its seed and steering and says whether every
/// fingerprint it stores holds; exit code 0 when they all do, 1 when one parts or the file is no replay.
/// </summary>
internal static class ReplayBench
{
    public const string Usage = "replay FILE --check";

    public static int Run(IReadOnlyList<string> args, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(output);
        if (args.Count != 2 || args[1] != "--check")
        {
            throw new ArgumentException($"Usage: {Usage}");
        }

        var path = args[0];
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
            $"replay {path}: {(replay.Mode == GameMode.TeamBattle ? "team" : "single")}, seed {replay.Seed}, {replay.Seats.Count} " +
            $"{(replay.Seats.Count == 1 ? "person" : "people")}, {replay.Steps} steps ({replay.Steps / 50.0:0.#} s), {replay.Hashes.Count} fingerprints: " +
            (parted is { } second ? $"parts from the match at second {second}" : "every one holds"));
        return parted is null ? 0 : 1;
    }
}

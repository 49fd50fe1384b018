using System.Globalization;
using Trazer.Benchmarks.Play;

namespace Trazer.Benchmarks.Determinism;

/// <summary>
/// The determinism bench's command line: <c>--seeds N [--seed S] [--mode single|team|both] [--player autopilot|idle]
/// [--difficulty easy|normal|hard] [--seconds T] [--jobs J] [--threads T] [--hashes FILE]</c>. <c>--worker</c> is how the bench plays
/// a share of the seeds in a child process: it prints each seed's hashes, one seed a line.
/// </summary>
internal sealed record DeterminismOptions(int Seeds, int FirstSeed, IReadOnlyList<GameMode> Modes, PlayChoices Play, double Seconds, int Jobs, int Threads, string? HashesPath, bool Worker)
{
    public const string Usage = "determinism --seeds N [--seed S] [--mode single|team|both] [--player autopilot|idle] [--difficulty easy|normal|hard] [--seconds T] [--jobs J] [--threads T] [--hashes FILE]";

    public static DeterminismOptions Parse(IReadOnlyList<string> args)
    {
        var options = BenchArguments.Fold(
            args,
            new DeterminismOptions(20, 1, [GameMode.SinglePlayer, GameMode.TeamBattle], PlayChoices.Default, 180.0, 3, 64, null, Worker: false),
            Usage,
            static o => o with { Worker = true },
            static (o, name, value) => name switch
            {
                "--seeds" => o with { Seeds = int.Parse(value, CultureInfo.InvariantCulture) },
                "--seed" => o with { FirstSeed = int.Parse(value, CultureInfo.InvariantCulture) },
                "--seconds" => o with { Seconds = double.Parse(value, CultureInfo.InvariantCulture) },
                "--jobs" => o with { Jobs = int.Parse(value, CultureInfo.InvariantCulture) },
                "--threads" => o with { Threads = int.Parse(value, CultureInfo.InvariantCulture) },
                "--hashes" => o with { HashesPath = value },
                "--mode" => o with { Modes = ParseModes(value) },
                _ => o.Play.With(name, value) is { } play ? o with { Play = play } : throw new ArgumentException($"Unknown option {name}. Usage: {Usage}"),
            });

        return options.Seeds > 0 && options.Jobs > 0 && options.Threads > 0 && options.Seconds > 0
            ? options
            : throw new ArgumentException("--seeds, --jobs, --threads and --seconds must be positive.");
    }

    /// <summary>How the seeds' matches are played in <paramref name="mode"/>.</summary>
    public PlayChoices PlayIn(GameMode mode) => Play with { Mode = mode };

    private static GameMode[] ParseModes(string value) => value switch
    {
        "both" => [GameMode.SinglePlayer, GameMode.TeamBattle],
        "single" or "team" => [PlayChoices.ModeNamed(value)],
        _ => throw new ArgumentException($"--mode is single, team or both, not {value}."),
    };
}

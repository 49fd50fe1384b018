using System.Globalization;
using Trazer.Benchmarks.Play;

namespace Trazer.Benchmarks.Feel;

/// <summary>
/// The play bench's command line: <c>--mode single|team --player autopilot|idle --difficulty easy|normal|hard
/// --matches N --seed S [--jobs J]</c>. <c>--worker</c> is how the bench runs a share of the matches in a child process.
/// </summary>
internal sealed record FeelOptions(PlayChoices Play, int Matches, int Seed, int Jobs, bool Worker)
{
    public const string Usage = "feel " + PlayChoices.Usage + " [--matches N] [--seed S] [--jobs J]";

    public static FeelOptions Parse(IReadOnlyList<string> args)
    {
        var options = BenchArguments.Fold(
            args,
            new FeelOptions(PlayChoices.Default, 100, 1, Math.Max(1, Environment.ProcessorCount - 1), Worker: false),
            Usage,
            static o => o with { Worker = true },
            static (o, name, value) => name switch
            {
                "--matches" => o with { Matches = int.Parse(value, CultureInfo.InvariantCulture) },
                "--seed" => o with { Seed = int.Parse(value, CultureInfo.InvariantCulture) },
                "--jobs" => o with { Jobs = int.Parse(value, CultureInfo.InvariantCulture) },
                _ => o.Play.With(name, value) is { } play ? o with { Play = play } : throw new ArgumentException($"Unknown option {name}. Usage: {Usage}"),
            });

        return options.Matches > 0 && options.Jobs > 0 ? options : throw new ArgumentException("--matches and --jobs must be positive.");
    }
}

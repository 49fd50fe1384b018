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
        var options = new FeelOptions(PlayChoices.Default, 100, 1, Math.Max(1, Environment.ProcessorCount - 1), Worker: false);
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] == "--worker")
            {
                options = options with { Worker = true };
                continue;
            }

            var name = args[i];
            var value = i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{name} needs a value. Usage: {Usage}");
            options = name switch
            {
                "--matches" => options with { Matches = int.Parse(value, CultureInfo.InvariantCulture) },
                "--seed" => options with { Seed = int.Parse(value, CultureInfo.InvariantCulture) },
                "--jobs" => options with { Jobs = int.Parse(value, CultureInfo.InvariantCulture) },
                _ => options.Play.With(name, value) is { } play ? options with { Play = play } : throw new ArgumentException($"Unknown option {name}. Usage: {Usage}"),
            };
        }

        return options.Matches > 0 && options.Jobs > 0 ? options : throw new ArgumentException("--matches and --jobs must be positive.");
    }
}

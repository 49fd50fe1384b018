/*
 * Turns the arguments after the bench's name into an immutable set of options. Parse starts from
 * defaults, replaces one value per option and checks the counts at the end. FeelBench builds a
 * worker's command line from the same option names, so a renamed option has to change there too.
 */
using System.Globalization;

namespace Trazer.Benchmarks.Feel;

/// <summary>
/// The play bench's command line: <c>--mode single|team --matches N --seed S [--jobs J]</c>.
/// <c>--worker</c> is how the bench runs a share of the matches in a child process.
/// </summary>
internal sealed record FeelOptions(GameMode Mode, int Matches, int Seed, int Jobs, bool Worker)
{
    public const string Usage = "feel [--mode single|team] [--matches N] [--seed S] [--jobs J]";

    public static FeelOptions Parse(IReadOnlyList<string> args)
    {
        // By default one core is left free: 8 cores give 7 jobs, and a single core still gives 1.
        var options = new FeelOptions(GameMode.TeamBattle, 100, 1, Math.Max(1, Environment.ProcessorCount - 1), Worker: false);
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] == "--worker")
            {
                options = options with { Worker = true };
                continue;
            }

            // Steps onto the value, so the option's name is at i - 1 from here on. When an option
            // is repeated, the last value wins.
            var value = i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{args[i]} needs a value. Usage: {Usage}");
            options = args[i - 1] switch
            {
                "--mode" => options with { Mode = ParseMode(value) },
                "--matches" => options with { Matches = int.Parse(value, CultureInfo.InvariantCulture) },
                "--seed" => options with { Seed = int.Parse(value, CultureInfo.InvariantCulture) },
                "--jobs" => options with { Jobs = int.Parse(value, CultureInfo.InvariantCulture) },
                _ => throw new ArgumentException($"Unknown option {args[i - 1]}. Usage: {Usage}"),
            };
        }

        // Any seed is accepted, including zero and negative ones.
        return options.Matches > 0 && options.Jobs > 0 ? options : throw new ArgumentException("--matches and --jobs must be positive.");
    }

    /// <summary>
    /// Has to return words that ParseMode accepts, because workers get the mode in this form.
    /// </summary>
    public string ModeName => Mode == GameMode.SinglePlayer ? "single" : "team";

    private static GameMode ParseMode(string value) => value switch
    {
        "single" => GameMode.SinglePlayer,
        "team" => GameMode.TeamBattle,
        _ => throw new ArgumentException($"--mode is single or team, not {value}."),
    };
}

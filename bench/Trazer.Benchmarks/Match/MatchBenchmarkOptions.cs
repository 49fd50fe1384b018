/*
 * Reads the match benchmark's arguments as option and value pairs laid over defaults of team
 * battle, 600 simulated seconds and seed 1. Each pair replaces one property of the record, so a
 * repeated option keeps its last value.
 */
using System.Globalization;

namespace Trazer.Benchmarks.Match;

/// <summary>The match benchmark's command line: <c>--mode single|team --seconds S --seed N</c>.</summary>
internal sealed record MatchBenchmarkOptions(GameMode Mode, float Seconds, int Seed)
{
    public const string Usage = "match [--mode single|team] [--seconds S] [--seed N]";

    public static MatchBenchmarkOptions Parse(IReadOnlyList<string> args)
    {
        var options = new MatchBenchmarkOptions(GameMode.TeamBattle, 600f, 1);
        for (var i = 0; i < args.Count; i += 2)
        {
            var value = i + 1 < args.Count ? args[i + 1] : throw new ArgumentException($"{args[i]} needs a value. Usage: {Usage}");
            options = args[i] switch
            {
                "--mode" => options with { Mode = ParseMode(value) },
                "--seconds" => options with { Seconds = float.Parse(value, CultureInfo.InvariantCulture) },
                "--seed" => options with { Seed = int.Parse(value, CultureInfo.InvariantCulture) },
                _ => throw new ArgumentException($"Unknown option {args[i]}. Usage: {Usage}"),
            };
        }

        // Checked once after the loop, so it covers the final value only; NaN fails the comparison
        // too and is refused along with zero and negative numbers.
        return options.Seconds > 0f ? options : throw new ArgumentException("--seconds must be positive.");
    }

    /// <summary>
    /// Matching is case-sensitive, so "Team" is refused with a message that names the two accepted
    /// words.
    /// </summary>
    private static GameMode ParseMode(string value) => value switch
    {
        "single" => GameMode.SinglePlayer,
        "team" => GameMode.TeamBattle,
        _ => throw new ArgumentException($"--mode is single or team, not {value}."),
    };
}

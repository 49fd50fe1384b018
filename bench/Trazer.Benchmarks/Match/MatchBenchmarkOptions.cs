using System.Globalization;
using Trazer.Benchmarks.Play;

namespace Trazer.Benchmarks.Match;

/// <summary>
/// The match benchmark's command line: <c>--mode single|team --player autopilot|idle --difficulty easy|normal|hard
/// --seconds S --seed N [--hash-every S]</c>. With <c>--hash-every</c> it also prints a fingerprint of the match
/// every S simulated seconds, which two runs on different processors compare.
/// </summary>
internal sealed record MatchBenchmarkOptions(PlayChoices Play, float Seconds, int Seed, float HashEvery)
{
    public const string Usage = "match " + PlayChoices.Usage + " [--seconds S] [--seed N] [--hash-every S]";

    public static MatchBenchmarkOptions Parse(IReadOnlyList<string> args)
    {
        var options = new MatchBenchmarkOptions(PlayChoices.Default, 600f, 1, HashEvery: 0f);
        for (var i = 0; i < args.Count; i += 2)
        {
            var value = i + 1 < args.Count ? args[i + 1] : throw new ArgumentException($"{args[i]} needs a value. Usage: {Usage}");
            options = args[i] switch
            {
                "--seconds" => options with { Seconds = float.Parse(value, CultureInfo.InvariantCulture) },
                "--seed" => options with { Seed = int.Parse(value, CultureInfo.InvariantCulture) },
                "--hash-every" => options with { HashEvery = float.Parse(value, CultureInfo.InvariantCulture) },
                _ => options.Play.With(args[i], value) is { } play ? options with { Play = play } : throw new ArgumentException($"Unknown option {args[i]}. Usage: {Usage}"),
            };
        }

        return options.Seconds > 0f && options.HashEvery >= 0f ? options : throw new ArgumentException("--seconds must be positive, --hash-every not negative.");
    }
}

/*
 * Turns the fuzz command's option and value pairs into a reply count and a seed, starting from
 * 100,000 and 1 and refusing a count below one.
 */
using System.Globalization;

namespace Trazer.Benchmarks.Fuzz;

/// <summary>The fuzz command's line: <c>--count N --seed N</c>.</summary>
internal sealed record AppDataFuzzOptions(int Count, int Seed)
{
    public const string Usage = "fuzz [--count N] [--seed N]";

    public static AppDataFuzzOptions Parse(IReadOnlyList<string> args)
    {
        var options = new AppDataFuzzOptions(100_000, 1);
        for (var i = 0; i < args.Count; i += 2)
        {
            // Options and values alternate, so in "--count 5 --seed" the last option has no
            // partner and parsing ends here with the usage text.
            var value = i + 1 < args.Count ? args[i + 1] : throw new ArgumentException($"{args[i]} needs a value. Usage: {Usage}");
            options = args[i] switch
            {
                "--count" => options with { Count = int.Parse(value, CultureInfo.InvariantCulture) },
                "--seed" => options with { Seed = int.Parse(value, CultureInfo.InvariantCulture) },
                _ => throw new ArgumentException($"Unknown option {args[i]}. Usage: {Usage}"),
            };
        }

        return options.Count > 0 ? options : throw new ArgumentException("--count must be positive.");
    }
}

/*
 * Turns the raw counts of a tally into shares, rates and quantiles and writes them to a text
 * writer, without changing the tally. Print goes from deaths and life lengths to the figures of
 * the mode played, then the heat map and the kept examples, and ends with SummaryLine, which works
 * its figures out again from the same tally. Percent, PerMinute, Spread and Median settle the
 * empty cases, so a run without deaths or riding still prints. Names and shades are looked up by
 * position, so their order carries meaning.
 */
namespace Trazer.Benchmarks.Feel;

/// <summary>Prints a play bench tally as tables, and last the one summary line that scripts read.</summary>
internal static class FeelReport
{
    /// <summary>
    /// Print reads this by index beside Causes, which has one slot per DeathCause value. The names
    /// must follow that enum's order, and a cause added without a name makes the index run past the
    /// end.
    /// </summary>
    private static readonly string[] CauseNames =
    [
        "wall laid < 1 s before the hit (cut-off)",
        "older wall",
        "bike contact, head-on",
        "bike contact, side",
        "bike contact, rear",
        "the arena's ring",
    ];

    /// <summary>
    /// In the order of the Heading enum, since ByHeading pairs each name with the counts at the
    /// same index.
    /// </summary>
    private static readonly string[] HeadingNames = ["north", "east", "south", "west"];

    /// <summary>
    /// From least to most ridden; PrintHeat scales to the string's length, so shades can be added
    /// or removed here alone.
    /// </summary>
    private const string Shades = " .:-=+*#%@";

    public static void Print(FeelOptions options, FeelTally t, TextWriter output)
    {
        output.WriteLine($"feel: {options.Play.ModeName}, {t.Matches} matches from seed {options.Seed}, in steps of 0.02 s, {options.Play.Riders}");
        output.WriteLine();
        var deaths = t.Causes.Sum();
        var playerDeaths = t.PlayerCauses.Sum();
        output.WriteLine($"how riders die ({deaths} deaths; the player's {playerDeaths} of them on the right)");
        for (var i = 0; i < t.Causes.Length; i++)
        {
            // Each share is of its own column's total: the left of all deaths, the right of the
            // player's.
            output.WriteLine($"  {CauseNames[i],-42} {t.Causes[i],7} {Percent(t.Causes[i], deaths),7}   {t.PlayerCauses[i],6} {Percent(t.PlayerCauses[i], playerDeaths),7}");
        }

        output.WriteLine($"  wall age at the hit (s): {Spread(t.WallAges)}");
        var computerCredited = t.ComputerCredited.Sum();
        output.WriteLine($"deaths the computer riders cause: {computerCredited}, cut-offs among them {Percent(t.ComputerCredited[(int)DeathCause.FreshWall], computerCredited)}");
        output.WriteLine($"deaths per riding minute by heading at death: walls {ByHeading(t.WallDeathsByHeading, t.RidingSecondsByHeading)}");
        output.WriteLine($"  the ring {ByHeading(t.RingDeathsByHeading, t.RidingSecondsByHeading)} (riding minutes {string.Join(" / ", t.RidingSecondsByHeading.Select(s => $"{s / 60.0:0}"))})");
        output.WriteLine();
        output.WriteLine($"life lengths (s, {t.LifeSeconds.Count} lives): {Spread(t.LifeSeconds)}");
        output.WriteLine($"deaths within 1 s of appearing: {t.AppearDeaths} of {t.Starts} appearances ({Percent(t.AppearDeaths, t.Starts)})");
        output.WriteLine($"stuck riders: {t.StuckOnBoundary + t.StuckWithoutNode} ({t.StuckOnBoundary} pressed against the boundary for 5 s, {t.StuckWithoutNode} {BikeLife.NodeLimitSeconds:0.0} s without reaching a node or crashing; the longest without a node: {t.LongestWithoutNode:0.0} s)");
        output.WriteLine($"stalls (not over after 10 simulated minutes): {t.Stalls}");
        output.WriteLine();
        output.WriteLine($"people still riding at {FeelMatch.StillRidingSeconds:0} s (never crashed): {t.PeopleStillRiding} of {t.Matches} matches");
        if (options.Play.Mode == GameMode.SinglePlayer)
        {
            output.WriteLine($"player survival (s, from the start of riding): {Spread(t.PlayerSurvival)}");
            output.WriteLine("rounds cleared per game:");
            // Five or more rounds share one group, so a game with 7 cleared is counted under "5+".
            foreach (var group in t.RoundsCleared.GroupBy(r => Math.Min(r, 5)).OrderBy(g => g.Key))
            {
                output.WriteLine($"  {(group.Key == 5 ? "5+" : group.Key.ToString(System.Globalization.CultureInfo.InvariantCulture)),-4} {group.Count(),7} {Percent(group.Count(), t.RoundsCleared.Count),7}");
            }
        }
        else
        {
            output.WriteLine($"match length (s of riding): {Spread(t.MatchSeconds)}");
            output.WriteLine($"the person's deaths per riding minute: {PerMinute(t.PlayerCauses.Sum(), t.PersonRidingSeconds)} ({t.PlayerCauses.Sum()} deaths in {t.PersonRidingSeconds / 60.0:0} minutes)");
            // Only matches with a winner count here, so the two shares make up the whole; with
            // none decided both print "n/a".
            var decided = t.WinsA + t.WinsB;
            output.WriteLine($"wins: team A (the player's three) {Percent(t.WinsA, decided)}, team B (two) {Percent(t.WinsB, decided)}");
            output.WriteLine($"final scores: {string.Join(", ", t.FinalScores.OrderByDescending(s => s.Value).Take(10).Select(s => $"{s.Key} x{s.Value}"))}");
        }

        output.WriteLine();
        PrintHeat(t, output);
        // Ordinal order keeps the sections in the same sequence whatever order the kinds were
        // first noted in.
        foreach (var (kind, examples) in t.Examples.OrderBy(e => e.Key, StringComparer.Ordinal))
        {
            output.WriteLine();
            output.WriteLine($"first {kind}:");
            foreach (var example in examples)
            {
                output.WriteLine($"  {example}");
            }
        }

        output.WriteLine();
        output.WriteLine(SummaryLine(options, t));
    }

    /// <summary>
    /// Figures that belong to the other mode read "n/a", so the line keeps the same fields in both
    /// modes.
    /// </summary>
    public static string SummaryLine(FeelOptions options, FeelTally t)
    {
        var single = options.Play.Mode == GameMode.SinglePlayer;
        var survival = single ? $"{Median(t.PlayerSurvival):0.0} s" : "n/a";
        var cleared = single ? Percent(t.RoundsCleared.Count(r => r >= 1), t.RoundsCleared.Count) : "n/a";
        var length = single ? "n/a" : $"{Median(t.MatchSeconds):0.0} s";
        return $"feel: matches {t.Matches}, stalls {t.Stalls}, stuck {t.StuckOnBoundary + t.StuckWithoutNode}, appear-deaths {Percent(t.AppearDeaths, t.Starts)}, " +
            $"survival-median {survival}, round1-cleared {cleared}, match-median {length}, cutoffs {Percent(t.Causes[(int)DeathCause.FreshWall], t.Causes.Sum())}, alive-at-120s {t.PeopleStillRiding}";
    }

    private static void PrintHeat(FeelTally t, TextWriter output)
    {
        output.WriteLine($"where bikes ride (time on the boundary band: {Percent(t.BoundarySamples, t.Samples)}); north up, the boundary's square:");
        const int cells = FeelTally.HeatCells;
        // At least 1, so a heat map without samples divides by one and prints blank.
        var peak = Math.Max(1, t.Heat.Max());
        // Rows run from the highest z down because +Z is north and the first line printed is the
        // top.
        for (var z = cells - 1; z >= 0; z--)
        {
            var row = new char[cells * 2];
            for (var x = 0; x < cells; x++)
            {
                // The square root lifts the rarely ridden cells: a ninth of the peak gives 9 * 1/3
                // = 3, the shade '-', where a linear scale would give 1.
                var shade = Shades[(int)Math.Round((Shades.Length - 1) * Math.Sqrt((double)t.Heat[(z * cells) + x] / peak))];
                // Two characters per cell, as console characters are about twice as tall as wide,
                // which keeps the map roughly square.
                row[2 * x] = shade;
                row[(2 * x) + 1] = shade;
            }

            output.WriteLine($"  |{new string(row)}|");
        }

        output.WriteLine("rings of equal area, centre outwards (share of riding time; 1.00 = the ring's share of the area):");
        var total = Math.Max(1, t.RingSamples.Sum());
        // The ring's share of the samples divided by its 1/6 share of the area: 50 of 200 samples
        // give 50 * 6 / 200 = 1.50.
        var ratios = t.RingSamples.Select(s => s * FeelTally.Rings / (double)total).ToArray();
        output.WriteLine("  " + string.Join("  ", ratios.Select((r, i) => $"ring {i + 1}: {r:0.00}")));
        // Evenly spread riding would put 25.0% inside half the radius.
        output.WriteLine($"  fullest ring: {ratios.Max():0.00} x its share; inside half the radius (a quarter of the area): {Percent(t.InnerQuarterSamples, t.Samples)} of the riding");
    }

    private static string Spread(List<float> values)
    {
        if (values.Count == 0)
        {
            return "none";
        }

        // Infinite and NaN values are dropped before ranking, so the n printed can be smaller than
        // the list's count.
        var sorted = values.Where(float.IsFinite).Order().ToArray();
        return sorted.Length == 0
            ? "none"
            : $"p10 {At(sorted, 0.1):0.0}, p25 {At(sorted, 0.25):0.0}, median {At(sorted, 0.5):0.0}, p75 {At(sorted, 0.75):0.0}, p90 {At(sorted, 0.9):0.0} (n {sorted.Length})";
    }

    private static double Median(List<float> values)
    {
        var sorted = values.Where(float.IsFinite).Order().ToArray();
        return sorted.Length == 0 ? double.NaN : At(sorted, 0.5);
    }

    /// <summary>
    /// Takes the nearest rank without interpolating; halves round to the even index, so the median
    /// of 10 values is at 4.5, index 4, the fifth smallest. The array must be sorted and not empty,
    /// as Clamp throws when its upper bound is -1.
    /// </summary>
    private static double At(float[] sorted, double quantile) => sorted[Math.Clamp((int)Math.Round(quantile * (sorted.Length - 1)), 0, sorted.Length - 1)];

    private static string ByHeading(long[] deaths, double[] ridingSeconds) =>
        string.Join(", ", HeadingNames.Select((name, i) => $"{name} {PerMinute(deaths[i], ridingSeconds[i])}"));

    /// <summary>
    /// Seconds are scaled to minutes: 3 deaths in 90 s give 2.000.
    /// </summary>
    private static string PerMinute(long deaths, double seconds) => seconds == 0 ? "n/a" : $"{deaths * 60.0 / seconds:0.000}";

    /// <summary>
    /// The 100.0 comes first to make the division a floating-point one: 1 of 8 gives 12.5%, not 0.
    /// </summary>
    private static string Percent(long part, long whole) => whole == 0 ? "n/a" : $"{100.0 * part / whole:0.0}%";
}

using System.Numerics;
using System.Text.Json;

namespace Trazer.Benchmarks.Feel;

/// <summary>
/// Everything the play bench counts over a run of matches. Plain fields, so a worker process can hand
/// its share to the parent as one JSON line and the parent can add the shares up.
/// </summary>
internal sealed class FeelTally
{
    public const int HeatCells = 25;
    public const int Rings = 6;
    public const int ExamplesKept = 8;

    /// <summary>
    /// The serializer skips fields by default; without IncludeFields the JSON would carry none of
    /// the figures. Writing and reading share these options so that both sides agree.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    public int Matches;
    public int Stalls;
    public int StuckOnBoundary;
    public int StuckWithoutNode;
    public double LongestWithoutNode;
    public int Starts;
    public int AppearDeaths;
    public long[] Causes = new long[Enum.GetValues<DeathCause>().Length];
    public long[] PlayerCauses = new long[Enum.GetValues<DeathCause>().Length];

    /// <summary>The deaths credited to a computer-steered bike, by cause.</summary>
    public long[] ComputerCredited = new long[Enum.GetValues<DeathCause>().Length];

    /// <summary>Deaths into a wall, cut-off or older, by the crashed bike's heading.</summary>
    public long[] WallDeathsByHeading = new long[Enum.GetValues<Heading>().Length];
    public long[] RingDeathsByHeading = new long[Enum.GetValues<Heading>().Length];
    public double[] RidingSecondsByHeading = new double[Enum.GetValues<Heading>().Length];

    /// <summary>Matches whose person had not crashed once by <see cref="FeelMatch.StillRidingSeconds"/> of riding.</summary>
    public int PeopleStillRiding;
    public double PersonRidingSeconds;
    public List<float> LifeSeconds = [];
    public List<float> WallAges = [];
    public List<float> PlayerSurvival = [];
    public List<int> RoundsCleared = [];
    public List<float> MatchSeconds = [];
    public int WinsA;
    public int WinsB;
    public Dictionary<string, int> FinalScores = [];
    public long[] Heat = new long[HeatCells * HeatCells];
    public long[] RingSamples = new long[Rings];
    public long BoundarySamples;
    public long InnerQuarterSamples;
    public long Samples;
    public Dictionary<string, List<string>> Examples = [];

    /// <summary>
    /// Deserialize returns null for the JSON text "null"; malformed JSON throws a JsonException
    /// instead.
    /// </summary>
    public static FeelTally FromJson(string line) => JsonSerializer.Deserialize<FeelTally>(line, Json) ?? throw new InvalidDataException("A worker sent no figures.");

    public string ToJson() => JsonSerializer.Serialize(this, Json);

    /// <summary>Keeps the first few examples of each kind, for a look at what the figures count.</summary>
    public void Note(string kind, string example)
    {
        if (!Examples.TryGetValue(kind, out var kept))
        {
            kept = [];
            Examples[kind] = kept;
        }

        if (kept.Count < ExamplesKept)
        {
            kept.Add(example);
        }
    }

    public void Add(FeelTally other)
    {
        Matches += other.Matches;
        Stalls += other.Stalls;
        StuckOnBoundary += other.StuckOnBoundary;
        StuckWithoutNode += other.StuckWithoutNode;
        LongestWithoutNode = Math.Max(LongestWithoutNode, other.LongestWithoutNode);
        Starts += other.Starts;
        AppearDeaths += other.AppearDeaths;
        AddInto(Causes, other.Causes);
        AddInto(PlayerCauses, other.PlayerCauses);
        AddInto(ComputerCredited, other.ComputerCredited);
        AddInto(WallDeathsByHeading, other.WallDeathsByHeading);
        AddInto(RingDeathsByHeading, other.RingDeathsByHeading);
        AddInto(RidingSecondsByHeading, other.RidingSecondsByHeading);
        PeopleStillRiding += other.PeopleStillRiding;
        PersonRidingSeconds += other.PersonRidingSeconds;
        LifeSeconds.AddRange(other.LifeSeconds);
        WallAges.AddRange(other.WallAges);
        PlayerSurvival.AddRange(other.PlayerSurvival);
        RoundsCleared.AddRange(other.RoundsCleared);
        MatchSeconds.AddRange(other.MatchSeconds);
        WinsA += other.WinsA;
        WinsB += other.WinsB;
        foreach (var (score, count) in other.FinalScores)
        {
            FinalScores[score] = FinalScores.GetValueOrDefault(score) + count;
        }

        AddInto(Heat, other.Heat);
        AddInto(RingSamples, other.RingSamples);
        BoundarySamples += other.BoundarySamples;
        InnerQuarterSamples += other.InnerQuarterSamples;
        Samples += other.Samples;
        foreach (var (kind, examples) in other.Examples)
        {
            foreach (var example in examples)
            {
                Note(kind, example);
            }
        }
    }

    private static void AddInto<T>(T[] into, T[] from)
        where T : INumber<T>
    {
        for (var i = 0; i < into.Length; i++)
        {
            into[i] += from[i];
        }
    }
}

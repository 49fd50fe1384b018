namespace Trazer.Benchmarks.Fuzz;

/// <summary>What the fuzz run saw; a clean run has no escapes, no wrong stores and no disagreement with the oracle.</summary>
internal sealed class AppDataFuzzFigures
{
    private const int ExamplesKept = 5;

    public int Bodies { get; set; }

    /// <summary>Empty or "0": nothing stored by design.</summary>
    public int NoConfiguration { get; set; }

    public int Stored { get; set; }

    /// <summary>Ended with the reader's rejection, nothing stored.</summary>
    public int Rejected { get; set; }

    /// <summary>Ended with any other exception: a fault.</summary>
    public int Escaped { get; set; }

    /// <summary>Left the store neither untouched nor holding exactly the reply's values: a fault.</summary>
    public int WrongStore { get; set; }

    /// <summary>Stored where the oracle rejects, or rejected where it stores: a fault or an oracle to fix.</summary>
    public int OracleDisagreements { get; set; }

    public List<string> Examples { get; } = [];

    public bool IsClean => Escaped == 0 && WrongStore == 0 && OracleDisagreements == 0;

    public void Note(string problem, string body)
    {
        if (Examples.Count < ExamplesKept)
        {
            Examples.Add($"{problem}: {Printable(body)}");
        }
    }

    public void Print(TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        output.WriteLine($"fuzz: {Bodies} reply bodies through the fetch's parse-and-store");
        output.WriteLine($"  no configuration (empty or \"0\"): {NoConfiguration}");
        output.WriteLine($"  stored:                           {Stored}");
        output.WriteLine($"  rejected by the reader:           {Rejected}");
        output.WriteLine($"  exceptions that escaped:          {Escaped}");
        output.WriteLine($"  stores neither untouched nor exact: {WrongStore}");
        output.WriteLine($"  disagreements with the oracle:    {OracleDisagreements}");
        foreach (var example in Examples)
        {
            output.WriteLine("  e.g. " + example);
        }

        output.WriteLine(IsClean ? "fuzz: clean" : "fuzz: FAULTS FOUND");
    }

    private static string Printable(string body)
    {
        var shown = body.Length > 160 ? body[..160] + "..." : body;
        return string.Concat(shown.Select(static c => char.IsControl(c) || char.IsSurrogate(c) ? $"\\u{(int)c:x4}" : c.ToString()));
    }
}

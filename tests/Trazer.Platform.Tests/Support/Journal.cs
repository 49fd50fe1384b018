using System.Runtime.CompilerServices;
using Trazer.Platform.Core;

namespace Trazer.Platform.Tests.Support;

/// <summary>The lines recorders write, in call order; one journal per runtime, so tests can run in parallel.</summary>
public sealed class Journal
{
    private static readonly ConditionalWeakTable<Runtime, Journal> Journals = [];

    private readonly List<string> lines = [];

    /// <summary>Lines written since the last <see cref="Take"/>.</summary>
    public IReadOnlyList<string> Lines => lines;

    public static Journal Of(Runtime runtime) => Journals.GetValue(runtime, static _ => new Journal());

    public void Write(string line) => lines.Add(line);

    /// <summary>Returns the lines written since the last take and starts afresh.</summary>
    public IReadOnlyList<string> Take()
    {
        var taken = lines.ToArray();
        lines.Clear();
        return taken;
    }
}

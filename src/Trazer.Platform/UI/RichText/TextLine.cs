namespace Trazer.Platform.UI.RichText;

/// <summary>One line of a label: its runs in reading order; an empty line has none.</summary>
public sealed record TextLine(IReadOnlyList<TextRun> Runs)
{
    public string PlainText => string.Concat(Runs.Select(static run => run.Text));
}

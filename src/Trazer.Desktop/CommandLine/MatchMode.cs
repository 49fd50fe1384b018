namespace Trazer.Desktop.CommandLine;

/// <summary>The match a run goes straight into: one player against three computer riders, or three against two.</summary>
internal enum MatchMode
{
    Single,
    Team,
}

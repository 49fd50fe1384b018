namespace Trazer.Benchmarks.Match;

/// <summary>The match's <see cref="WorldHash"/> at a simulated second.</summary>
internal readonly record struct WorldFingerprint(double Second, ulong Hash);

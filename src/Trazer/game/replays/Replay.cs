namespace Trazer;

/// <summary>
/// A match as it can be played again: what it was started with (the build, the mode, the seed, the riders'
/// difficulty and the people's seats), every person's steering once a step, the choices changed on the way, and
/// the match's fingerprint every second, against which a replay checks itself as it plays.
/// </summary>
public sealed record Replay(string Build, GameMode Mode, int Seed, RiderDifficulty Riders, IReadOnlyList<ReplaySeat> Seats, sbyte[] Steering, IReadOnlyList<ulong> Hashes, IReadOnlyList<ReplayChoice> Choices)
{
    /// <summary>Steps between two stored fingerprints: one simulated second.</summary>
    public const int StepsPerHash = 50;

    /// <summary>How many steps the steering covers.</summary>
    public int Steps => Seats.Count == 0 ? 0 : Steering.Length / Seats.Count;

    /// <summary>The steering of <paramref name="person"/> in <paramref name="step"/>.</summary>
    public float SteeringOf(int step, int person) => SteeringByte.ToSteering(Steering[(step * Seats.Count) + person]);
}

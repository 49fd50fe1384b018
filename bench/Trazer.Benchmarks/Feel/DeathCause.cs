namespace Trazer.Benchmarks.Feel;

/// <summary>What a crashed bike ran into, as the play bench sorts it.</summary>
internal enum DeathCause
{
    /// <summary>A wall laid less than a second before the hit: a real cut-off.</summary>
    FreshWall,
    OlderWall,
    HeadOn,
    Side,
    Rear,

    /// <summary>The arena's ring, which credits no one.</summary>
    Ring,
}

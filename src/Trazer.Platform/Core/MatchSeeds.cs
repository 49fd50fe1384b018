namespace Trazer.Platform.Core;

/// <summary>
/// The seeds a run's matches start with: the first match takes the run's seed, each later one the next number of
/// a sequence drawn from it, so every match of a run follows from the run's seed alone. Starting a match starts
/// the rules' generator over from its seed, so nothing drawn before it (the menu, an earlier match) reaches it.
/// </summary>
public sealed class MatchSeeds
{
    // Mixed into the run's seed so the sequence is not the first match's own draws.
    private const int SequenceStream = 0x5EED5;

    private readonly GameRandom rules;
    private readonly GameRandom sequence;
    private bool started;

    internal MatchSeeds(int runSeed, GameRandom rules)
    {
        this.rules = rules;
        sequence = new GameRandom(runSeed ^ SequenceStream);
        Current = runSeed;
    }

    /// <summary>The seed the current match started with; until the first one starts, the seed it will start with.</summary>
    public int Current { get; private set; }

    /// <summary>Starts a match: it takes the next seed, and the rules' generator starts over from that seed.</summary>
    public void StartMatch()
    {
        if (started)
        {
            Current = sequence.Range(int.MinValue, int.MaxValue);
        }

        started = true;
        rules.Reseed(Current);
    }
}

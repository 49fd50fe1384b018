namespace Trazer.Benchmarks.Play;

/// <summary>Who steers the person's bike in a bench match.</summary>
internal enum PlayerKind
{
    /// <summary>The computer riders' steering.</summary>
    Autopilot,

    /// <summary>No steering at all: the bike rides straight on, as a person who never touches the controls.</summary>
    Idle,
}

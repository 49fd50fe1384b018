namespace Trazer;

/// <summary>What a replayed choice changes: a person's steering, or the computer riders' difficulty.</summary>
public enum ReplayChoiceKind
{
    Steering = 0,
    Riders = 1,
}

/// <summary>A choice changed during the match (in the pause), in force from <see cref="Step"/> on.</summary>
public readonly record struct ReplayChoice(int Step, ReplayChoiceKind Kind, int Person, int Value);

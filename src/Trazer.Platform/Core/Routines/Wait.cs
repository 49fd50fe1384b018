namespace Trazer.Platform.Core.Routines;

/// <summary>
/// What a routine can yield: <c>null</c> waits one frame; <see cref="Seconds"/>, <see cref="FixedStep"/>
/// and <see cref="Until"/> wait as named; another <see cref="System.Collections.IEnumerator"/> runs to its end
/// first (its first step at once); a started <see cref="Routine"/> is waited for until it ends.
/// </summary>
public static class Wait
{
    public static WaitFixedStep FixedStep { get; } = new();

    public static WaitSeconds Seconds(float seconds) => new(seconds);

    public static WaitUntil Until(Func<bool> condition) => new(condition);
}

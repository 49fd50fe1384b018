namespace Trazer.Platform.Core.Routines;

/// <summary>Yielded by a routine to wait this many seconds of game time. Immutable, so one instance can be reused.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

namespace Trazer.Platform.Core.Routines;

/// <summary>Yielded by a routine to resume right after the next fixed step's physics.</summary>
public sealed class WaitFixedStep
{
    internal WaitFixedStep()
    {
    }
}

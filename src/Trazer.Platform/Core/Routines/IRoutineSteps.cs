namespace Trazer.Platform.Core.Routines;

/// <summary>Whatever runs one kind of reusable routine whose steps are its own, as an <see cref="OwnedRoutine{TOwner}"/>.</summary>
public interface IRoutineSteps
{
    /// <summary>Runs step <paramref name="step"/>, counted from 0, and returns what to wait for, or <see cref="ReusableRoutine.End"/>.</summary>
    object? RoutineStep(int step);
}

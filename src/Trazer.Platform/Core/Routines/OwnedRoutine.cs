namespace Trazer.Platform.Core.Routines;

/// <summary>A reusable routine whose steps are its owner's, for an owner that needs no more than itself to run them.</summary>
public sealed class OwnedRoutine<TOwner> : ReusableRoutine
    where TOwner : class, IRoutineSteps
{
    private TOwner? owner;

    /// <summary>Sets whose steps the next start runs, and returns this routine to start.</summary>
    public OwnedRoutine<TOwner> For(TOwner stepsOwner)
    {
        owner = stepsOwner;
        return this;
    }

    protected override object? Run(int step) => owner!.RoutineStep(step);
}

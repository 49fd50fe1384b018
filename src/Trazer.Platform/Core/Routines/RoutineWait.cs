/*
 * Tells the scheduler what a suspended routine waits for before resuming.
 */
namespace Trazer.Platform.Core.Routines;

internal enum RoutineWait
{
    Frame,
    Seconds,
    FixedStep,
    Until,
    Routine,
}

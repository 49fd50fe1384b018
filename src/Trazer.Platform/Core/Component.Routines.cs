using System.Collections;
using Trazer.Platform.Core.Routines;

namespace Trazer.Platform.Core;

public abstract partial class Component
{
    /// <summary>
    /// Starts a timed routine; its first step runs before this returns. It ends when its object is
    /// deactivated or destroyed. Throws when the object is not active, since the routine could never run.
    /// </summary>
    public Routine StartRoutine(IEnumerator body) => Start(body, held: true);

    /// <summary>
    /// Starts a timed routine as <see cref="StartRoutine"/> does, for one that nothing will wait for or stop
    /// by its handle: without a handle the runtime reuses its bookkeeping once it ends.
    /// </summary>
    public void RunRoutine(IEnumerator body) => Start(body, held: false);

    /// <summary>
    /// Makes ahead what the runtime keeps for <paramref name="count"/> routines without a handle running at once,
    /// on any component, so that starting that many later allocates nothing of the runtime's.
    /// </summary>
    public void ReserveRoutines(int count) => Runtime.Routines.Reserve(count);

    /// <summary>Stops a routine of this component; a routine of another component is left alone.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine?.Owner == this)
        {
            routine.End();
        }
    }

    public void StopAllRoutines()
    {
        if (RunningRoutines > 0)
        {
            Runtime.Routines.StopAll(this);
        }
    }

    /// <summary>Runs <paramref name="operation"/> once after <paramref name="delay"/> seconds, under a name it can be cancelled by. Timers end when the object is deactivated or destroyed; on an inactive object nothing is scheduled.</summary>
    public void CallLater(string name, Action operation, float delay) => AddTimer(name, operation, delay, 0f);

    /// <summary>Runs <paramref name="operation"/> after <paramref name="delay"/> seconds and then every <paramref name="period"/> seconds, at most once a frame, until cancelled by name.</summary>
    public void Repeat(string name, Action operation, float delay, float period)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(period, 0f);
        AddTimer(name, operation, delay, period);
    }

    /// <summary>Cancels every pending call of this component with that name.</summary>
    public void CancelTimer(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (PendingTimers > 0)
        {
            Runtime.Timers.Cancel(this, name);
        }
    }

    public void CancelAllTimers()
    {
        if (PendingTimers > 0)
        {
            Runtime.Timers.Cancel(this, name: null);
        }
    }

    public bool IsTimerPending(string name) => PendingTimers > 0 && Runtime.Timers.IsPending(this, name);

    /// <summary>How many of its delayed and repeating calls are still to run; the runtime's scheduler alone holds them.</summary>
    internal int PendingTimers { get; set; }

    /// <summary>How many of its routines are running; the runtime's scheduler alone holds them.</summary>
    internal int RunningRoutines { get; set; }

    /// <summary>Routines and timers end with their object's activity.</summary>
    internal void StopRoutinesAndTimers()
    {
        StopAllRoutines();
        CancelAllTimers();
    }

    private Routine Start(IEnumerator body, bool held)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (IsDestroyed || !SceneObject.ActiveInHierarchy)
        {
            throw new InvalidOperationException($"Cannot start routine {body.GetType().Name}: {this} is not active.");
        }

        return Runtime.Routines.Start(this, body, held);
    }

    // A timer scheduled on an inactive object is dropped, as if it had been cancelled by the object's deactivation.
    private void AddTimer(string name, Action operation, float delay, float period)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(operation);
        if (IsDestroyed || !SceneObject.ActiveInHierarchy)
        {
            return;
        }

        Runtime.Timers.Schedule(this, name, operation, delay, period);
    }
}

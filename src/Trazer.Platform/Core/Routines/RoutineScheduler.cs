using System.Collections;

namespace Trazer.Platform.Core.Routines;

/// <summary>Runs every timed routine of one runtime: starts them, resumes them when their wait is over, ends them.</summary>
internal sealed class RoutineScheduler(GameTime time, ErrorLog errorLog)
{
    private readonly List<Routine> running = [];

    // Ended routines nobody was given: every crash starts a few.
    private readonly Stack<Routine> spares = new();

    public int Count => running.Count;

    /// <summary>Makes the bookkeeping of routines without a handle until <paramref name="count"/> of them can run at once on what exists.</summary>
    public void Reserve(int count)
    {
        var unheld = 0;
        foreach (var routine in running)
        {
            unheld += routine.IsRunning && !routine.IsHeld ? 1 : 0;
        }

        while (spares.Count + unheld < count)
        {
            spares.Push(new Routine());
        }

        running.EnsureCapacity(running.Count + count);
    }

    public Routine Start(Component owner, IEnumerator body, bool held)
    {
        (body as ReusableRoutine)?.Begin();
        var routine = !held && spares.TryPop(out var spare) ? spare : new Routine();
        routine.Begin(owner, body, held);
        running.Add(routine);
        Step(routine);
        return routine;
    }

    /// <summary>Ends every running routine of the owner.</summary>
    public void StopAll(Component owner)
    {
        for (var i = 0; i < running.Count && owner.RunningRoutines > 0; i++)
        {
            var routine = running[i];
            if (routine.IsRunning && routine.Owner == owner)
            {
                routine.End();
            }
        }
    }

    /// <summary>Resumes the routines whose frame, seconds, condition or routine wait is over.</summary>
    public void ResumeFrameWaits()
    {
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = running[i];
            if (routine.IsRunning && routine.YieldFrame < time.FrameCount && IsFrameWaitOver(routine))
            {
                Step(routine);
            }
        }

        RemoveEnded();
    }

    public void ResumeFixedStepWaits()
    {
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = running[i];
            if (routine.IsRunning && routine.WaitKind == RoutineWait.FixedStep && routine.YieldFixedStep < time.FixedStepCount)
            {
                Step(routine);
            }
        }
    }

    private void RemoveEnded()
    {
        var kept = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var routine = running[i];
            if (routine.IsRunning)
            {
                running[kept++] = routine;
            }
            else if (!routine.IsHeld)
            {
                routine.Forget();
                spares.Push(routine);
            }
        }

        running.RemoveRange(kept, running.Count - kept);
    }

    private bool IsFrameWaitOver(Routine routine)
    {
        switch (routine.WaitKind)
        {
            case RoutineWait.Frame:
                return true;
            case RoutineWait.Seconds:
                return time.HasReached(routine.ResumeAt);
            case RoutineWait.Until:
                try
                {
                    return routine.Condition!();
                }
                catch (Exception exception)
                {
                    Fail(routine, exception);
                    return false;
                }

            case RoutineWait.Routine:
                return !routine.Awaited!.IsRunning;
            default:
                return false;
        }
    }

    private void Step(Routine routine)
    {
        while (true)
        {
            var top = routine.Top;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception exception)
            {
                Fail(routine, exception);
                return;
            }

            if (!routine.IsRunning)
            {
                // The step deactivated or destroyed its own object, or stopped itself.
                return;
            }

            if (!moved)
            {
                if (routine.Pop())
                {
                    continue;
                }

                routine.End();
                ResumeWaitersOf(routine);
                return;
            }

            switch (top.Current)
            {
                case WaitSeconds wait:
                    routine.WaitFor(RoutineWait.Seconds, time, resumeAt: time.ElapsedTime + wait.Seconds);
                    return;
                case WaitFixedStep:
                    routine.WaitFor(RoutineWait.FixedStep, time);
                    return;
                case WaitUntil wait:
                    routine.WaitFor(RoutineWait.Until, time, condition: wait.Condition);
                    return;
                case Routine awaited when awaited.IsRunning:
                    routine.WaitFor(RoutineWait.Routine, time, awaited: awaited);
                    awaited.AddWaiter(routine);
                    return;
                case Routine:
                    continue;
                case IEnumerator inner:
                    try
                    {
                        routine.Push(inner);
                    }
                    catch (InvalidOperationException exception)
                    {
                        Fail(routine, exception);
                        return;
                    }

                    continue;
                default:
                    // null, or anything else: one frame.
                    routine.WaitFor(RoutineWait.Frame, time);
                    return;
            }
        }
    }

    // A routine waiting for one that ends goes on in the same step, as after a nested iterator, so the
    // wait does not take a frame more or less depending on which of the two was started first.
    private void ResumeWaitersOf(Routine ended)
    {
        // Most routines end with nobody waiting, and then there is nothing to walk.
        if (ended.TakeWaiters() is not { } waiters)
        {
            return;
        }

        foreach (var waiter in waiters)
        {
            if (waiter.IsRunning && waiter.WaitKind == RoutineWait.Routine && waiter.Awaited == ended)
            {
                Step(waiter);
            }
        }
    }

    private void Fail(Routine routine, Exception exception)
    {
        errorLog.Write($"Routine {routine.Name} of {routine.Owner} failed: {exception.GetType().Name}: {exception.Message}");
        routine.End();
    }
}

using System.Collections;

namespace Trazer.Platform.Core.Routines;

/// <summary>A timed routine started on a component; a handle to wait for it or stop it.</summary>
public sealed class Routine
{
    private readonly List<IEnumerator> stack = new(2);
    private List<Routine>? waiters;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Name = body.GetType().Name;
        stack.Add(body);
    }

    public Component Owner { get; }

    public bool IsRunning { get; private set; } = true;

    /// <summary>The iterator's name, for the error log.</summary>
    public string Name { get; }

    internal RoutineWait WaitKind { get; private set; }

    internal long YieldFrame { get; private set; }

    internal long YieldFixedStep { get; private set; }

    internal double ResumeAt { get; private set; }

    internal Func<bool>? Condition { get; private set; }

    internal Routine? Awaited { get; private set; }

    internal IEnumerator Top => stack[^1];

    internal void Push(IEnumerator inner) => stack.Add(inner);

    internal void AddWaiter(Routine waiter) => (waiters ??= []).Add(waiter);

    /// <summary>The routines that yielded this one, taken once it ends.</summary>
    internal List<Routine>? TakeWaiters()
    {
        var taken = waiters;
        waiters = null;
        return taken;
    }

    /// <summary>Drops the finished top iterator; true while an outer one remains.</summary>
    internal bool Pop()
    {
        stack.RemoveAt(stack.Count - 1);
        return stack.Count > 0;
    }

    internal void WaitFor(RoutineWait kind, GameTime time, double resumeAt = 0, Func<bool>? condition = null, Routine? awaited = null)
    {
        WaitKind = kind;
        YieldFrame = time.FrameCount;
        YieldFixedStep = time.FixedStepCount;
        ResumeAt = resumeAt;
        Condition = condition;
        Awaited = awaited;
    }

    internal void End()
    {
        IsRunning = false;
        Condition = null;
        Awaited = null;
        stack.Clear();
    }
}

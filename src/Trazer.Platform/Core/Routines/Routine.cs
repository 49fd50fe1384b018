using System.Collections;

namespace Trazer.Platform.Core.Routines;

/// <summary>
/// A timed routine started on a component; a handle to wait for it or stop it. Only the scheduler holds
/// one started without a handle, and it reuses it once it has ended.
/// </summary>
public sealed class Routine
{
    // Most routines never nest, so the iterators they run inside are kept apart from the one running now.
    private IEnumerator? top;
    private List<IEnumerator>? outer;
    private List<Routine>? waiters;

    // Its type, not its name: a type's name is made anew after a collection drops the type's cache, and only a failure asks.
    private Type? bodyType;

    internal Routine()
    {
    }

    public Component Owner { get; private set; } = null!;

    public bool IsRunning { get; private set; }

    /// <summary>The name of the body it was started with, for the error log.</summary>
    public string Name => bodyType?.Name ?? string.Empty;

    /// <summary>Whether the one who started it was given it, so it is never reused.</summary>
    internal bool IsHeld { get; private set; }

    internal RoutineWait WaitKind { get; private set; }

    internal long YieldFrame { get; private set; }

    internal long YieldFixedStep { get; private set; }

    internal double ResumeAt { get; private set; }

    internal Func<bool>? Condition { get; private set; }

    internal Routine? Awaited { get; private set; }

    internal IEnumerator Top => top!;

    internal void Begin(Component owner, IEnumerator body, bool held)
    {
        Owner = owner;
        bodyType = body.GetType();
        IsHeld = held;
        IsRunning = true;
        WaitKind = default;
        top = body;
        owner.RunningRoutines++;
    }

    /// <summary>Lets go of the owner it ran for, so a spare holds no component alive.</summary>
    internal void Forget()
    {
        Owner = null!;
        waiters = null;
    }

    internal void Push(IEnumerator inner)
    {
        (inner as ReusableRoutine)?.Begin();
        (outer ??= []).Add(top!);
        top = inner;
    }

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
        if (outer is not { Count: > 0 })
        {
            top = null;
            return false;
        }

        top = outer[^1];
        outer.RemoveAt(outer.Count - 1);
        return true;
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
        if (IsRunning)
        {
            Owner.RunningRoutines--;
        }

        IsRunning = false;
        Condition = null;
        Awaited = null;
        (top as ReusableRoutine)?.Stop();
        top = null;
        if (outer is not null)
        {
            foreach (var body in outer)
            {
                (body as ReusableRoutine)?.Stop();
            }

            outer.Clear();
        }
    }
}

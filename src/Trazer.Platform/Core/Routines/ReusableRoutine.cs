using System.Collections;

namespace Trazer.Platform.Core.Routines;

/// <summary>
/// A routine body made once and started again and again, for one that starts often: an iterator is a new object
/// at every call, this one is written as numbered steps instead and each start runs it from its first step. It
/// yields as an iterator would; it cannot be started again while it runs.
/// </summary>
public abstract class ReusableRoutine : IEnumerator
{
    private const int Idle = -1;

    private int next = Idle;
    private object? current;

    /// <summary>Started and not yet ended, by its last step or by the end of its routine.</summary>
    public bool IsRunning => next != Idle;

    object? IEnumerator.Current => current;

    // Made with the first instance, not at the first end: without a static constructor a type may make its statics
    // as late as their first use, which is while bikes ride.
    static ReusableRoutine() => End = new object();

    /// <summary>What a step returns to end the routine.</summary>
    public static object End { get; }

    bool IEnumerator.MoveNext()
    {
        if (next == Idle)
        {
            return false;
        }

        var yielded = Run(next++);
        if (next == Idle || ReferenceEquals(yielded, End))
        {
            Stop();
            return false;
        }

        current = yielded;
        return true;
    }

    void IEnumerator.Reset() => throw new NotSupportedException("A reusable routine restarts when it is started.");

    /// <summary>Runs step <paramref name="step"/>, counted from 0, and returns what to wait for before the next one, or <see cref="End"/>.</summary>
    protected abstract object? Run(int step);

    internal void Begin()
    {
        if (IsRunning)
        {
            throw new InvalidOperationException($"{GetType().Name} is running; it can be started again once it has ended.");
        }

        next = 0;
    }

    internal void Stop()
    {
        next = Idle;
        current = null;
    }
}

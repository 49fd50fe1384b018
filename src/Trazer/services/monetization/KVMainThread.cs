using System.Collections;
using Trazer.Platform.Core;

namespace KV.Monetization;

/// <summary>
/// Hands work from any thread to the frame loop: queued routines and callbacks run once per frame,
/// in queue order, on the frame loop.
/// </summary>
public sealed class KVMainThread : Component
{
    // One queue a runtime, which its every dispatcher drains. The queue is the lock: a Monitor is re-entrant, so work
    // queued by running work does not wait.
    private static readonly RuntimeLocal<Queue<Action>> Queues = new(static () => new Queue<Action>());
    private static readonly RuntimeLocal<KVMainThread?> PerRuntime = new();

    /// <summary>The dispatcher callers use; empty until one has been created.</summary>
    public static KVMainThread? Instance => PerRuntime.Value;

    private Queue<Action> ExecutionQueue => Queues[Runtime];

    /// <summary>Queues a routine to start on this dispatcher during the next drain. Callable from any thread.</summary>
    public void Enqueue(IEnumerator action)
    {
        var queue = ExecutionQueue;
        lock (queue)
        {
            queue.Enqueue(() => StartRoutine(action));
        }
    }

    /// <summary>Queues a callback to run during the next drain. Callable from any thread.</summary>
    public void Enqueue(Action action) => Enqueue(ActionWrapper(action));

    protected override void OnCreate()
    {
        if (!PerRuntime[Runtime].IsAlive())
        {
            PerRuntime[Runtime] = this;
        }
    }

    protected override void OnFrame()
    {
        // Held for the whole drain: other threads wait, and work queued here runs in this same drain.
        var queue = ExecutionQueue;
        lock (queue)
        {
            while (queue.Count > 0)
            {
                queue.Dequeue().Invoke();
            }
        }
    }

    private static IEnumerator ActionWrapper(Action a)
    {
        a();
        yield return null;
    }
}

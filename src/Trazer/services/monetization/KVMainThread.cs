using System.Collections;
using Trazer.Platform.Core;

namespace KV.Monetization;

/// <summary>
/// Hands work from any thread to the frame loop: queued routines and callbacks run once per frame,
/// in queue order, on the frame loop.
/// </summary>
public sealed class KVMainThread : Component
{
    // The queue is the lock: a Monitor is re-entrant, so work queued by running work does not wait.
    private static readonly Queue<Action> _executionQueue = new();

    /// <summary>The dispatcher callers use; empty until one has been created.</summary>
    public static KVMainThread? Instance { get; private set; }

    /// <summary>Queues a routine to start on this dispatcher during the next drain. Callable from any thread.</summary>
    public void Enqueue(IEnumerator action)
    {
        lock (_executionQueue)
        {
            _executionQueue.Enqueue(() => StartRoutine(action));
        }
    }

    /// <summary>Queues a callback to run during the next drain. Callable from any thread.</summary>
    public void Enqueue(Action action) => Enqueue(ActionWrapper(action));

    protected override void OnCreate()
    {
        if (!Instance.IsAlive())
        {
            Instance = this;
        }
    }

    protected override void OnFrame()
    {
        // Held for the whole drain: other threads wait, and work queued here runs in this same drain.
        lock (_executionQueue)
        {
            while (_executionQueue.Count > 0)
            {
                _executionQueue.Dequeue().Invoke();
            }
        }
    }

    private static IEnumerator ActionWrapper(Action a)
    {
        a();
        yield return null;
    }
}

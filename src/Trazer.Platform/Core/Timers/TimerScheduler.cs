namespace Trazer.Platform.Core.Timers;

/// <summary>Runs the named delayed and repeating calls of one runtime, each at most once per frame.</summary>
internal sealed class TimerScheduler(GameTime time, ErrorLog errorLog)
{
    private readonly List<ScheduledCall> calls = [];

    // Calls that ended and left the list: walls lay a repeating call each, all match long.
    private readonly Stack<ScheduledCall> spares = new();

    public int Count => calls.Count;

    public void Schedule(Component owner, string name, Action operation, float delay, float period)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(operation);
        var call = spares.TryPop(out var spare) ? spare : new ScheduledCall();
        call.Start(owner, name, operation, time.ElapsedTime + Math.Max(0f, delay), Math.Max(0f, period), time.FrameCount);
        calls.Add(call);
    }

    /// <summary>Cancels the owner's pending calls of that name, or every one of them without a name.</summary>
    public void Cancel(Component owner, string? name)
    {
        for (var i = 0; i < calls.Count && owner.PendingTimers > 0; i++)
        {
            var call = calls[i];
            if (call.Owner == owner && (name is null || call.Name == name))
            {
                call.Cancel();
            }
        }
    }

    public bool IsPending(Component owner, string name)
    {
        foreach (var call in calls)
        {
            if (!call.IsCancelled && call.Owner == owner && call.Name == name)
            {
                return true;
            }
        }

        return false;
    }

    public void RunDue()
    {
        var count = calls.Count;
        for (var i = 0; i < count; i++)
        {
            var call = calls[i];
            if (call.IsCancelled || call.ScheduledFrame >= time.FrameCount || !time.HasReached(call.Due))
            {
                continue;
            }

            if (call.Period > 0)
            {
                // Missed periods are skipped, not made up for, so a slow frame never runs a call twice.
                do
                {
                    call.Due += call.Period;
                }
                while (time.HasReached(call.Due));
            }
            else
            {
                call.Cancel();
            }

            try
            {
                call.Operation();
            }
            catch (Exception exception)
            {
                errorLog.Write($"Timed call \"{call.Name}\" of {call.Owner} failed: {exception.GetType().Name}: {exception.Message}");
            }
        }

        RemoveEnded();
    }

    private void RemoveEnded()
    {
        var kept = 0;
        for (var i = 0; i < calls.Count; i++)
        {
            var call = calls[i];
            if (call.IsCancelled)
            {
                call.Forget();
                spares.Push(call);
            }
            else
            {
                calls[kept++] = call;
            }
        }

        calls.RemoveRange(kept, calls.Count - kept);
    }
}

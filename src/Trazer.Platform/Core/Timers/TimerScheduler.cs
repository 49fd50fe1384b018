namespace Trazer.Platform.Core.Timers;

/// <summary>Runs the named delayed and repeating calls of one runtime, each at most once per frame.</summary>
internal sealed class TimerScheduler(GameTime time, ErrorLog errorLog)
{
    private readonly List<ScheduledCall> calls = [];

    public int Count => calls.Count;

    public ScheduledCall Schedule(Component owner, string name, Action operation, float delay, float period)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(operation);
        var call = new ScheduledCall(owner, name, operation, time.ElapsedTime + Math.Max(0f, delay), Math.Max(0f, period), time.FrameCount);
        calls.Add(call);
        return call;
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
                call.IsCancelled = true;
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

        calls.RemoveAll(static c => c.IsCancelled);
    }
}

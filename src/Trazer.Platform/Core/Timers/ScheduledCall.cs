namespace Trazer.Platform.Core.Timers;

/// <summary>One named delayed or repeating call of a component; only its scheduler holds it, and reuses it once it is done.</summary>
internal sealed class ScheduledCall
{
    public Component Owner { get; private set; } = null!;

    public string Name { get; private set; } = string.Empty;

    public Action Operation { get; private set; } = null!;

    /// <summary>Seconds between runs; 0 for a one-shot call.</summary>
    public double Period { get; private set; }

    public double Due { get; set; }

    public long ScheduledFrame { get; private set; }

    public bool IsCancelled { get; private set; }

    public void Start(Component owner, string name, Action operation, double due, double period, long scheduledFrame)
    {
        Owner = owner;
        Name = name;
        Operation = operation;
        Due = due;
        Period = period;
        ScheduledFrame = scheduledFrame;
        IsCancelled = false;
        owner.PendingTimers++;
    }

    /// <summary>Ends the call: cancelled, or a one-shot that has run. Its owner has one pending call fewer.</summary>
    public void Cancel()
    {
        if (!IsCancelled)
        {
            IsCancelled = true;
            Owner.PendingTimers--;
        }
    }

    /// <summary>Lets go of what the call ran, so a spare holds no component or handler alive.</summary>
    public void Forget()
    {
        Owner = null!;
        Operation = null!;
        Name = string.Empty;
    }
}

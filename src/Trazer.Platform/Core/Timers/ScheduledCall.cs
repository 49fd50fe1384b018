namespace Trazer.Platform.Core.Timers;

/// <summary>One named delayed or repeating call of a component.</summary>
internal sealed class ScheduledCall(Component owner, string name, Action operation, double due, double period, long scheduledFrame)
{
    public Component Owner { get; } = owner;

    public string Name { get; } = name;

    public Action Operation { get; } = operation;

    /// <summary>Seconds between runs; 0 for a one-shot call.</summary>
    public double Period { get; } = period;

    public double Due { get; set; } = due;

    public long ScheduledFrame { get; } = scheduledFrame;

    public bool IsCancelled { get; set; }
}

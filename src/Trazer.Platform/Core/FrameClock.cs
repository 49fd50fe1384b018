namespace Trazer.Platform.Core;

/// <summary>
/// The headless local clock: starts at a set date and advances with the frames, so survive times
/// and dates in tests follow game time exactly. Tests can set it at any moment.
/// </summary>
public sealed class FrameClock : IClock
{
    /// <summary>The clock's default start, a fixed local date far from any daylight-saving change.</summary>
    public static readonly DateTime DefaultStart = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Local);

    public FrameClock()
        : this(DefaultStart)
    {
    }

    public FrameClock(DateTime start) => Now = start;

    public DateTime Now { get; private set; }

    public void Set(DateTime now) => Now = now;

    public void Advance(TimeSpan by) => Now += by;
}

using Tmds.DBus.Protocol;
using Trazer.Platform.Core;
using Trazer.Platform.Notifications;

namespace Trazer.Desktop.Bus;

/// <summary>
/// Hands each scheduled reminder to the user's service manager (systemd's user instance, on the session bus) as a
/// transient timer that starts the game's own reminder entry, which shows the one notification and exits; so the
/// reminder reaches a player whose game is closed. Withdrawing stops the timer. A failed call is logged once.
/// </summary>
/// <remarks>
/// The timer fires at the reminder's times on the calendar, in UTC, not after so much running time: a machine that
/// sleeps through one shows it when it wakes, not as late as it slept. Each repeat is a time of its own, up to
/// <see cref="MostFireTimes"/> of them or <see cref="Horizon"/> ahead; the game hands the schedule over anew at
/// every start. One that falls due while the machine is off is skipped: the next comes at its own time.
/// </remarks>
internal sealed class ReminderTimers(DBusConnection bus, ErrorLog log, IClock clock, ReminderEntryCommand entry) : IOutsideDelivery
{
    public const string Service = "org.freedesktop.systemd1";
    public const string ObjectPath = "/org/freedesktop/systemd1";
    public const string ManagerInterface = "org.freedesktop.systemd1.Manager";

    // A reminder is not a stopwatch: the manager may gather wake-ups within a minute.
    private static readonly TimeSpan Accuracy = TimeSpan.FromMinutes(1);
    private static readonly TimeSpan ShortestDelay = TimeSpan.FromSeconds(1);
    private const string Description = "Trazer reminder";

    /// <summary>The most fire times one timer is given.</summary>
    public const int MostFireTimes = 64;

    /// <summary>How far ahead a timer's fire times reach.</summary>
    public static readonly TimeSpan Horizon = TimeSpan.FromDays(30);

    private readonly Lock gate = new();
    private bool failed;
    private volatile bool refused;

    public bool Refused => refused;

    public static string TimerName(int id) => $"trazer-reminder-{id}.timer";

    public static string ServiceName(int id) => $"trazer-reminder-{id}.service";

    public void Schedule(ScheduledNotification scheduled)
    {
        ArgumentNullException.ThrowIfNull(scheduled);

        // A timer of this id may be left by a run whose schedule file was lost.
        Withdraw(scheduled.Id);
        var notification = scheduled.Notification;
        var writer = bus.GetMessageWriter();
        try
        {
            writer.WriteMethodCallHeader(Service, ObjectPath, ManagerInterface, "StartTransientUnit", "ssa(sv)a(sa(sv))");
            writer.WriteString(TimerName(scheduled.Id));
            writer.WriteString("replace");
            var timer = writer.WriteArrayStart(DBusType.Struct);
            Property(ref writer, "Description", Description);
            Calendar(ref writer, FireTimes(notification, clock.Now));

            Property(ref writer, "AccuracySec", Microseconds(Accuracy));
            writer.WriteStructureStart();
            writer.WriteString("RemainAfterElapse");
            writer.WriteVariantBool(false);
            writer.WriteArrayEnd(timer);

            var units = writer.WriteArrayStart(DBusType.Struct);
            writer.WriteStructureStart();
            writer.WriteString(ServiceName(scheduled.Id));
            var service = writer.WriteArrayStart(DBusType.Struct);
            Property(ref writer, "Description", Description);
            ExecStart(ref writer, entry.For(scheduled.Id));
            writer.WriteStructureStart();
            writer.WriteString("Environment");
            writer.WriteSignature("as");
            writer.WriteArray(entry.Environment);
            writer.WriteArrayEnd(service);
            writer.WriteArrayEnd(units);
            _ = bus.CallMethodAsync(writer.CreateMessage()).ContinueWith(Refuse, CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
        }
        finally
        {
            writer.Dispose();
        }
    }

    public void Withdraw(int id)
    {
        using var writer = bus.GetMessageWriter();
        writer.WriteMethodCallHeader(Service, ObjectPath, ManagerInterface, "StopUnit", "ss");
        writer.WriteString(TimerName(id));
        writer.WriteString("replace");
        var stop = bus.CallMethodAsync(writer.CreateMessage());

        // Most withdrawals find no timer of that id: nothing to say then.
        _ = stop.ContinueWith(
            t =>
            {
                if (t.Exception?.InnerException is not DBusErrorReplyException { ErrorName: "org.freedesktop.systemd1.NoSuchUnit" })
                {
                    Failed("withdraw a reminder from the service manager", t);
                }
            },
            CancellationToken.None,
            TaskContinuationOptions.OnlyOnFaulted,
            TaskScheduler.Default);
    }

    /// <summary>The times the reminder fires from <paramref name="now"/> on: its first (a second ahead at the earliest), then each repeat.</summary>
    public static IEnumerable<DateTime> FireTimes(Trazer.Platform.Notifications.Notification notification, DateTime now)
    {
        ArgumentNullException.ThrowIfNull(notification);
        var soonest = now + ShortestDelay;
        var fire = notification.FireTime > soonest ? notification.FireTime : soonest;
        var repeat = notification.RepeatInterval is { } interval && interval > TimeSpan.Zero ? interval : (TimeSpan?)null;
        for (var count = 0; count < MostFireTimes && fire - now <= Horizon; count++)
        {
            yield return fire;
            if (repeat is not { } step)
            {
                yield break;
            }

            fire += step;
        }
    }

    /// <summary>A fire time as the service manager's calendar reads it, in UTC: "2027-01-04 12:00:00 UTC".</summary>
    public static string CalendarTime(DateTime time) =>
        (time.Kind == DateTimeKind.Utc ? time : time.ToUniversalTime()).ToString("yyyy-MM-dd HH:mm:ss 'UTC'", System.Globalization.CultureInfo.InvariantCulture);

    private static ulong Microseconds(TimeSpan span) => (ulong)Math.Max(0L, span.Ticks / TimeSpan.TicksPerMicrosecond);

    // TimersCalendar, a(ss): an OnCalendar entry for each fire time.
    private static void Calendar(ref MessageWriter writer, IEnumerable<DateTime> fireTimes)
    {
        writer.WriteStructureStart();
        writer.WriteString("TimersCalendar");
        writer.WriteSignature("a(ss)");
        var entries = writer.WriteArrayStart(DBusType.Struct);
        foreach (var fire in fireTimes)
        {
            writer.WriteStructureStart();
            writer.WriteString("OnCalendar");
            writer.WriteString(CalendarTime(fire));
        }

        writer.WriteArrayEnd(entries);
    }

    // The writer is a value that moves on as it writes: every helper takes it by reference.
    private static void Property(ref MessageWriter writer, string name, string value)
    {
        writer.WriteStructureStart();
        writer.WriteString(name);
        writer.WriteVariantString(value);
    }

    private static void Property(ref MessageWriter writer, string name, ulong value)
    {
        writer.WriteStructureStart();
        writer.WriteString(name);
        writer.WriteVariantUInt64(value);
    }

    // One command, run as it is (no shell): its path, its arguments, and whether a failure is to be ignored.
    private static void ExecStart(ref MessageWriter writer, IReadOnlyList<string> command)
    {
        writer.WriteStructureStart();
        writer.WriteString("ExecStart");
        writer.WriteSignature("a(sasb)");
        var commands = writer.WriteArrayStart(DBusType.Struct);
        writer.WriteStructureStart();
        writer.WriteString(command[0]);
        writer.WriteArray(command.ToArray());
        writer.WriteBool(false);
        writer.WriteArrayEnd(commands);
    }

    // A timer never made would leave a due reminder to no one: from now on the game shows them itself.
    private void Refuse(Task call)
    {
        if (!refused)
        {
            refused = true;
            log.Write($"reminders: the service manager refused a reminder's timer: {call.Exception?.InnerException?.Message}; reminders show while the game runs");
        }
    }

    private void Failed(string what, Task call)
    {
        lock (gate)
        {
            if (failed)
            {
                return;
            }

            failed = true;
        }

        log.Write($"reminders: cannot {what}: {call.Exception?.InnerException?.Message}; reminders still show while the game runs");
    }
}

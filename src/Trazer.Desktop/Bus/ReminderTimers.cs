using Tmds.DBus.Protocol;
using Trazer.Platform.Core;
using Trazer.Platform.Notifications;

namespace Trazer.Desktop.Bus;

/// <summary>
/// Hands each scheduled reminder to the user's service manager (systemd's user instance, on the session bus) as a
/// transient timer that starts the game's own reminder entry, which shows the one notification and exits; so the
/// reminder reaches a player whose game is closed. Withdrawing stops the timer. A failed call is logged once.
/// </summary>
internal sealed class ReminderTimers(DBusConnection bus, ErrorLog log, IClock clock, ReminderEntryCommand entry) : IOutsideDelivery
{
    public const string Service = "org.freedesktop.systemd1";
    public const string ObjectPath = "/org/freedesktop/systemd1";
    public const string ManagerInterface = "org.freedesktop.systemd1.Manager";

    // A reminder is not a stopwatch: the manager may gather wake-ups within a minute.
    private static readonly TimeSpan Accuracy = TimeSpan.FromMinutes(1);
    private static readonly TimeSpan ShortestDelay = TimeSpan.FromSeconds(1);
    private const string Description = "Trazer reminder";

    private readonly Lock gate = new();
    private bool failed;

    public static string TimerName(int id) => $"trazer-reminder-{id}.timer";

    public static string ServiceName(int id) => $"trazer-reminder-{id}.service";

    public void Schedule(ScheduledNotification scheduled)
    {
        ArgumentNullException.ThrowIfNull(scheduled);

        // A timer of this id may be left by a run whose schedule file was lost.
        Withdraw(scheduled.Id);
        var notification = scheduled.Notification;
        var delay = notification.FireTime - clock.Now;
        var writer = bus.GetMessageWriter();
        try
        {
            writer.WriteMethodCallHeader(Service, ObjectPath, ManagerInterface, "StartTransientUnit", "ssa(sv)a(sa(sv))");
            writer.WriteString(TimerName(scheduled.Id));
            writer.WriteString("replace");
            var timer = writer.WriteArrayStart(DBusType.Struct);
            Property(ref writer, "Description", Description);
            Property(ref writer, "OnActiveSec", Microseconds(delay > ShortestDelay ? delay : ShortestDelay));
            if (notification.RepeatInterval is { } repeat && repeat > TimeSpan.Zero)
            {
                Property(ref writer, "OnUnitActiveSec", Microseconds(repeat));
            }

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
            Watch(bus.CallMethodAsync(writer.CreateMessage()), "hand a reminder to the service manager");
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

    private static ulong Microseconds(TimeSpan span) => (ulong)Math.Max(0L, span.Ticks / TimeSpan.TicksPerMicrosecond);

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

    private void Watch(Task call, string what) =>
        _ = call.ContinueWith(t => Failed(what, t), CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);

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

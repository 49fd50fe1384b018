/*
 * Checks who shows a scheduled reminder: the game's own toast, the desktop notifier or an outside
 * delivery service. NewRuntime builds each runtime on the same temporary folder and clock, so a
 * later one picks up the schedule an earlier one left, and all report to one RecordingNotifier. A
 * test that needs an outside service assigns the Timers fake before it schedules anything, then
 * moves the clock and runs frames to make a reminder fall due.
 */
using Trazer.Platform.Core;
using Trazer.Platform.Notifications;
using Trazer.Platform.Tests.Settings;

namespace Trazer.Platform.Tests.Notifications;

public sealed class OutsideDeliveryTests : IDisposable
{
    private static readonly DateTime Start = FrameClock.DefaultStart;
    private static readonly NotificationChannel Channel = new("channel_id", "Default Channel", "Generic notifications");

    /// <summary>
    /// xUnit makes a new instance for each test case and disposes it afterwards, so no case sees
    /// another's schedule, clock or records.
    /// </summary>
    private readonly TempFolder folder = new();
    private readonly FrameClock clock = new();
    private readonly RecordingNotifier desktop = new();
    private readonly Timers timers = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(1.0, 2.5, 3.0)] // repeating hourly: waits for its next time after the start, shown by no one now
    [InlineData(null, 2.5, null)] // once: it is done
    public void What_fell_due_while_the_game_was_closed_does_not_flash_at_the_next_start(double? repeatHours, double startHours, double? nextHours)
    {
        var first = NewRuntime();
        first.Notifications.RegisterChannel(Channel);
        first.Notifications.SendNotification(new Notification(string.Empty, "Fun time.", Start.AddHours(1), repeatHours is { } r ? TimeSpan.FromHours(r) : null), Channel.Id);
        first.Shutdown();

        // At 2.5 hours the hourly reminder has missed 1 and 2, so its next time is 3; the one-off
        // at 1 hour has nothing left.
        clock.Set(Start.AddHours(startHours));
        var second = NewRuntime();
        second.RunFrames(3);

        Assert.Null(second.Notifications.Toast);
        Assert.Empty(desktop.Shown);
        Assert.Equal(nextHours is { } next ? [Start.AddHours(next)] : [], second.Notifications.Scheduled.Select(s => s.Notification.FireTime));
        // A third runtime on the same folder must come to the same count, so a finished one-off
        // does not return at a later start.
        Assert.Equal(second.Notifications.Scheduled.Count, NewRuntime().Notifications.Scheduled.Count);
    }

    [Fact]
    public void Every_scheduled_reminder_is_handed_over_and_withdrawn_when_the_game_cancels_it()
    {
        var runtime = NewRuntime();
        runtime.Notifications.OutsideDelivery = timers;
        runtime.Notifications.RegisterChannel(Channel);
        var first = runtime.Notifications.SendNotification(new Notification(string.Empty, "A", Start.AddHours(1), TimeSpan.FromHours(1)), Channel.Id);
        var second = runtime.Notifications.SendNotification(new Notification(string.Empty, "B", Start.AddHours(2)), Channel.Id);
        Assert.Equal([$"schedule {first} A", $"schedule {second} B"], timers.Calls);

        runtime.Notifications.CancelAllScheduled();

        // Skips the two schedule calls already checked, leaving the withdrawals in the order the
        // reminders were sent.
        Assert.Equal([$"withdraw {first}", $"withdraw {second}"], timers.Calls.Skip(2));
    }

    [Fact]
    public void Handed_over_a_reminder_that_falls_due_in_the_game_shows_there_and_leaves_the_desktop_to_the_timer()
    {
        var runtime = NewRuntime();
        runtime.Notifications.OutsideDelivery = timers;
        runtime.Notifications.RegisterChannel(Channel);
        runtime.Notifications.SendNotification(new Notification(string.Empty, "Fun time.", Start.AddHours(1)), Channel.Id);

        clock.Set(Start.AddHours(1));
        runtime.RunFrames(2);

        Assert.Equal("Fun time.", runtime.Notifications.Toast?.Text);
        Assert.Empty(desktop.Shown);
    }

    [Fact]
    public void A_reminder_the_service_refused_shows_on_the_desktop_from_the_game_as_without_one()
    {
        var runtime = NewRuntime();
        runtime.Notifications.OutsideDelivery = timers;
        runtime.Notifications.RegisterChannel(Channel);
        runtime.Notifications.SendNotification(new Notification(string.Empty, "Fun time.", Start.AddHours(1)), Channel.Id);
        // Set after the hand-over, so the game has to look at the refusal when the reminder falls
        // due, not when it schedules it.
        timers.Refused = true;

        clock.Set(Start.AddHours(1));
        runtime.RunFrames(2);

        Assert.Equal("Fun time.", runtime.Notifications.Toast?.Text);
        Assert.Equal(["Fun time."], desktop.Shown.Select(s => s.Text));
    }

    [Fact]
    public void A_schedule_file_is_read_for_one_reminder_without_being_changed()
    {
        var runtime = NewRuntime();
        runtime.Notifications.RegisterChannel(Channel);
        var id = runtime.Notifications.SendNotification(new Notification(string.Empty, "Fun time.", Start.AddHours(1), TimeSpan.FromHours(1)), Channel.Id);
        // The file is read without a shutdown first, so sending the reminder must already have
        // written it.
        var path = GamePaths.InOneFolder(folder.FolderPath).ReminderScheduleFile;
        var before = File.ReadAllText(path);

        Assert.Equal("Fun time.", NotificationCenter.Find(path, id, runtime.ErrorLog)?.Notification.Text);
        // Only one reminder was sent, so the next id up belongs to none and must give null.
        Assert.Null(NotificationCenter.Find(path, id + 1, runtime.ErrorLog));
        Assert.Equal(before, File.ReadAllText(path));
    }

    private Runtime NewRuntime()
    {
        var runtime = new Runtime(new RuntimeOptions { Clock = clock, Paths = GamePaths.InOneFolder(folder.FolderPath) });
        // Replaced before any frame runs, so what falls due is recorded here instead of reaching
        // the desktop of the machine running the tests.
        runtime.Notifications.DesktopNotifier = desktop;
        return runtime;
    }

    /// <summary>
    /// Stands in for the outside service by writing down each call in order; it delivers nothing
    /// itself, so whatever shows in a test came from the game.
    /// </summary>
    private sealed class Timers : IOutsideDelivery
    {
        public List<string> Calls { get; } = [];

        public bool Refused { get; set; }

        public void Schedule(ScheduledNotification scheduled) => Calls.Add($"schedule {scheduled.Id} {scheduled.Notification.Text}");

        public void Withdraw(int id) => Calls.Add($"withdraw {id}");
    }
}

using Trazer.Platform.Core;
using Trazer.Platform.Notifications;
using Trazer.Platform.Tests.Settings;
using Trazer.Platform.UI;

namespace Trazer.Platform.Tests.Notifications;

public sealed class NotificationCenterTests : IDisposable
{
    private static readonly DateTime Start = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Local);
    private static readonly NotificationChannel Channel = new("channel_id", "Default Channel", "Generic notifications");

    private readonly TempFolder folder = new();
    private readonly FrameClock clock = new(Start);
    private readonly RecordingNotifier desktop = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(1.0, 1.0, 0.0, 2.0)] // on time: the next one an interval later
    [InlineData(1.0, 1.0, 5.5, 7.0)] // missed repeats show as one, and the grid is kept
    [InlineData(24.0, 24.0, 0.0, 48.0)]
    [InlineData(-3.0, 1.0, 0.0, 1.0)] // a time already past shows at once, and repeats on its grid
    [InlineData(1.0, 0.0, 0.0, null)] // no interval: once
    [InlineData(1.0, -2.0, 0.0, null)]
    public void A_due_notification_shows_in_the_window_and_on_the_desktop_and_a_repeating_one_waits_for_its_next_time(double firstHours, double repeatHours, double lateHours, double? nextHours)
    {
        var runtime = NewRuntime();
        var center = runtime.Notifications;
        center.RegisterChannel(Channel);
        var id = center.SendNotification(new Notification(string.Empty, "Fun time.", Start.AddHours(firstHours), TimeSpan.FromHours(repeatHours)), Channel.Id);

        clock.Set(Start.AddHours(firstHours).AddMinutes(-1));
        runtime.RunFrames(2);
        Assert.Null(center.Toast);
        Assert.Empty(desktop.Shown);

        clock.Set(Start.AddHours(Math.Max(firstHours, 0) + lateHours));
        runtime.RunFrames(2);

        Assert.Equal(("Fun time.", id), (center.Toast?.Text, center.Toast?.Id));
        Assert.Equal([(string.Empty, "Fun time.")], desktop.Shown);
        Assert.Equal([id], center.Displayed.Select(d => d.Id));
        Assert.Equal(nextHours is { } next ? [Start.AddHours(next)] : [], center.Scheduled.Select(s => s.Notification.FireTime));
        var label = runtime.Ui.Canvases.Single(c => c.SortOrder == NotificationToast.SortOrder).VisibleGraphics().OfType<Label>().Select(l => l.Text);
        Assert.Equal(["Trazer", "Fun time."], label);
    }

    [Fact]
    public void The_toast_goes_after_a_few_seconds_and_cancelling_what_is_displayed_takes_it_at_once()
    {
        var runtime = NewRuntime();
        var center = runtime.Notifications;
        center.RegisterChannel(Channel);
        center.SendNotification(new Notification("Title", "A", Start, TimeSpan.FromHours(1)), Channel.Id);
        runtime.RunFrames(2);
        Assert.NotNull(center.Toast);

        runtime.RunFor(center.ToastSeconds + 0.1f);
        Assert.Null(center.Toast);
        Assert.Single(center.Displayed);

        clock.Set(Start.AddHours(1));
        runtime.RunFrames(2);
        Assert.NotNull(center.Toast);
        center.CancelAllDisplayed();
        Assert.Null(center.Toast);
        Assert.Empty(center.Displayed);
        Assert.Single(center.Scheduled);
    }

    [Fact]
    public void Cancelling_the_schedule_stops_every_waiting_notification_and_keeps_those_on_display()
    {
        var runtime = NewRuntime();
        var center = runtime.Notifications;
        center.RegisterChannel(Channel);
        center.SendNotification(new Notification(string.Empty, "now", Start), Channel.Id);
        center.SendNotification(new Notification(string.Empty, "later", Start.AddHours(1), TimeSpan.FromHours(1)), Channel.Id);
        runtime.RunFrames(2);

        center.CancelAllScheduled();
        clock.Set(Start.AddHours(3));
        runtime.RunFrames(2);

        Assert.Empty(center.Scheduled);
        Assert.Equal(["now"], center.Displayed.Select(d => d.Text));
        Assert.Equal([(string.Empty, "now")], desktop.Shown);
    }

    [Fact]
    public void A_notification_for_a_channel_never_registered_is_not_scheduled()
    {
        var runtime = NewRuntime();

        var id = runtime.Notifications.SendNotification(new Notification(string.Empty, "lost", Start), "nowhere");

        Assert.Equal(0, id);
        Assert.Empty(runtime.Notifications.Scheduled);
        Assert.True(runtime.ErrorLog.Contains("no channel \"nowhere\" is registered"));
    }

    [Fact]
    public void The_schedule_outlives_the_run_and_a_reminder_of_an_earlier_run_shows_in_the_next()
    {
        var first = NewRuntime(folder.FolderPath);
        first.Notifications.RegisterChannel(Channel with { EnableLights = true });
        first.Notifications.SendNotification(new Notification(string.Empty, "Come back and open it!", Start.AddHours(1), TimeSpan.FromHours(1)), Channel.Id);
        first.Shutdown();

        var second = NewRuntime(folder.FolderPath);
        Assert.Equal([Channel with { EnableLights = true }], second.Notifications.Channels);
        var kept = Assert.Single(second.Notifications.Scheduled);
        Assert.Equal((1, Start.AddHours(1), TimeSpan.FromHours(1)), (kept.Id, kept.Notification.FireTime, kept.Notification.RepeatInterval));

        clock.Set(Start.AddHours(1));
        second.RunFrames(2);
        Assert.Equal("Come back and open it!", second.Notifications.Toast?.Text);
        Assert.Equal(2, second.Notifications.SendNotification(new Notification(string.Empty, "next", Start), Channel.Id));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("null")]
    [InlineData("""{"Channels":[{"Id":null,"Name":"n","Description":"d"}],"Scheduled":[],"NextId":1}""")]
    public void A_schedule_file_that_is_no_schedule_is_moved_aside_and_the_run_starts_with_none(string content)
    {
        var path = GamePaths.InOneFolder(folder.FolderPath).ReminderScheduleFile;
        File.WriteAllText(path, content);

        var runtime = NewRuntime(folder.FolderPath);

        Assert.Empty(runtime.Notifications.Scheduled);
        Assert.Equal(content, File.ReadAllText(path + ".bad"));
        Assert.False(File.Exists(path));
        Assert.Equal(1, runtime.ErrorLog.Count("is not a schedule"));
    }

    [Fact]
    public void The_desktop_program_is_started_with_an_argument_list_and_the_texts_after_the_end_of_its_options()
    {
        var info = new NotifySendNotifier(new ErrorLog()).StartInfoFor(string.Empty, "-u critical; $(rm -rf ~)");

        Assert.Equal(NotifySendNotifier.DefaultProgram, info.FileName);
        Assert.Equal(["--app-name=Trazer", "--", "Trazer", "-u critical; $(rm -rf ~)"], info.ArgumentList);
        Assert.Empty(info.Arguments);
        Assert.False(info.UseShellExecute);
    }

    [Fact]
    public void Without_the_desktop_program_that_is_said_once_and_the_toast_serves_alone()
    {
        var log = new ErrorLog();
        var notifier = new NotifySendNotifier(log, "trazer-no-such-notifier");

        notifier.Show("a", "b");
        notifier.Show("c", "d");

        Assert.Equal(1, log.Count("Desktop notifications are off: cannot start trazer-no-such-notifier"));
    }

    private Runtime NewRuntime(string? files = null)
    {
        var runtime = new Runtime(new RuntimeOptions { Clock = clock, Paths = files is null ? null : GamePaths.InOneFolder(files) });
        runtime.Notifications.DesktopNotifier = desktop;
        return runtime;
    }
}

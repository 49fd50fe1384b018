/*
 * Tests the notification center through whole runtimes on a clock set by hand. The usual path is
 * to build one with NewRuntime, register a channel, send, set the clock and run frames, then look
 * at the toast, the Displayed and Scheduled lists and the recording desktop notifier. Runtimes
 * given the same folder share a schedule file, which is how a later run and a damaged file are
 * tested. The clock, folder and recorder are fields, and xUnit makes a new instance for each case,
 * so cases share none of them. NotifySendNotifier is tested on its own.
 */
using Trazer.Platform.Core;
using Trazer.Platform.Notifications;
using Trazer.Platform.Tests.Settings;
using Trazer.Platform.UI;

namespace Trazer.Platform.Tests.Notifications;

public sealed class NotificationCenterTests : IDisposable
{
    /// <summary>
    /// The clock begins here, so a notification sent with Start as its fire time is due in the
    /// first frames.
    /// </summary>
    private static readonly DateTime Start = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Local);
    private static readonly NotificationChannel Channel = new("channel_id", "Default Channel", "Generic notifications");

    private readonly TempFolder folder = new();
    private readonly FrameClock clock = new(Start);
    private readonly RecordingNotifier desktop = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The hours count from Start. In the second row the clock reaches 6.5 when the fire times 1 to
    /// 6 have all passed: one notification shows and the next waits at 7, not at 7.5. In the
    /// fourth, the times -3 to 0 have passed at Start, so the next is 1.
    /// </summary>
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

        // One minute before the fire time nothing may show yet. In the row with -3 this puts the
        // clock before Start.
        clock.Set(Start.AddHours(firstHours).AddMinutes(-1));
        runtime.RunFrames(2);
        Assert.Null(center.Toast);
        Assert.Empty(desktop.Shown);

        // A fire time before Start is not followed back. The clock returns to Start, as it would
        // be for a reminder that was already past when sent.
        clock.Set(Start.AddHours(Math.Max(firstHours, 0) + lateHours));
        runtime.RunFrames(2);

        Assert.Equal(("Fun time.", id), (center.Toast?.Text, center.Toast?.Id));
        // The desktop notifier gets the empty title as it was sent. The name "Trazer" checked
        // further down is filled in by the toast.
        Assert.Equal([(string.Empty, "Fun time.")], desktop.Shown);
        Assert.Equal([id], center.Displayed.Select(d => d.Id));
        // A null nextHours stands for an empty schedule: a notification with a zero or negative
        // interval leaves it once shown.
        Assert.Equal(nextHours is { } next ? [Start.AddHours(next)] : [], center.Scheduled.Select(s => s.Notification.FireTime));
        var label = runtime.Ui.Canvases.Single(c => c.SortOrder == NotificationToast.SortOrder).VisibleGraphics().OfType<Label>().Select(l => l.Text);
        Assert.Equal(["Trazer", "Fun time."], label);
    }

    [Fact]
    public void The_toast_goes_after_a_few_seconds_and_cancelling_what_is_displayed_takes_it_and_the_desktop_ones_at_once()
    {
        var runtime = NewRuntime();
        var center = runtime.Notifications;
        center.RegisterChannel(Channel);
        center.SendNotification(new Notification("Title", "A", Start, TimeSpan.FromHours(1)), Channel.Id);
        runtime.RunFrames(2);
        Assert.NotNull(center.Toast);

        // Just past the toast's time. The toast goes by itself, but the notification stays in
        // Displayed until it is cancelled.
        runtime.RunFor(center.ToastSeconds + 0.1f);
        Assert.Null(center.Toast);
        Assert.Single(center.Displayed);

        // Lets the hourly repeat fire, so that a toast is up again when the cancelling is tested.
        clock.Set(Start.AddHours(1));
        runtime.RunFrames(2);
        Assert.NotNull(center.Toast);
        center.CancelAllDisplayed();
        Assert.Null(center.Toast);
        Assert.Empty(center.Displayed);
        Assert.Equal(1, desktop.Withdrawals);
        // Cancelling what is displayed leaves the schedule alone: the next repeat is still
        // waiting.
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
        // Two hours past the cancelled reminder's time, so it would show now if anything of it
        // were left.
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

        // Ids given to scheduled notifications start at 1, so 0 tells the caller that nothing was
        // scheduled.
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
        // Nothing is registered in the second run: the channel and its changed property have to
        // come from the file.
        Assert.Equal([Channel with { EnableLights = true }], second.Notifications.Channels);
        var kept = Assert.Single(second.Notifications.Scheduled);
        Assert.Equal((1, Start.AddHours(1), TimeSpan.FromHours(1)), (kept.Id, kept.Notification.FireTime, kept.Notification.RepeatInterval));

        clock.Set(Start.AddHours(1));
        second.RunFrames(2);
        Assert.Equal("Come back and open it!", second.Notifications.Toast?.Text);
        // The id counter is saved as well. If it started again at 1, the new notification would
        // share its id with the reminder kept from the first run.
        Assert.Equal(2, second.Notifications.SendNotification(new Notification(string.Empty, "next", Start), Channel.Id));
    }

    [Fact]
    public void Every_property_of_a_channel_and_of_a_reminder_reads_back_as_it_was_saved()
    {
        var channel = Channel with
        {
            Importance = NotificationImportance.High,
            CanShowBadge = false,
            EnableLights = true,
            EnableVibration = true,
            CanBypassDoNotDisturb = true,
            LockScreenVisibility = LockScreenVisibility.Secret,
            VibrationPattern = [0, 250, long.MaxValue],
        };
        var first = NewRuntime(folder.FolderPath);
        first.Notifications.RegisterChannel(channel);
        first.Notifications.RegisterChannel(Channel with { Id = "plain" });
        // Chosen to strain the file format: quotes, letters outside ASCII, a line break, and an
        // interval with days and milliseconds.
        first.Notifications.SendNotification(new Notification("Zürich \"✓\"", "line\nbreak", Start.AddDays(2), new TimeSpan(1, 2, 3, 4, 500)), channel.Id);
        // One tick past Start, the smallest difference a DateTime can hold, so a format that
        // rounds to seconds or milliseconds would fail the comparison.
        first.Notifications.SendNotification(new Notification(string.Empty, "once", Start.AddTicks(1)), "plain");
        first.Shutdown();

        var second = NewRuntime(folder.FolderPath).Notifications;

        // Record equality compares arrays by reference, so two equal patterns would count as
        // different. They are blanked here and compared element by element in the next lines.
        Assert.Equal([channel with { VibrationPattern = null }, Channel with { Id = "plain" }], second.Channels.Select(c => c with { VibrationPattern = null }));
        Assert.Equal([0, 250, long.MaxValue], second.Channels[0].VibrationPattern);
        Assert.Null(second.Channels[1].VibrationPattern);
        Assert.Equal(first.Notifications.Scheduled, second.Scheduled);
        Assert.Equal(3, second.SendNotification(new Notification(string.Empty, "next", Start), "plain"));
    }

    /// <summary>
    /// Each row fails as a whole, even when only one field of one entry is wrong or missing. Null
    /// entries and too frequent repeats are treated more mildly, as the next test shows.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("null")]
    [InlineData("""{"Channels":[{"Id":null,"Name":"n","Description":"d"}],"Scheduled":[],"NextId":1}""")]
    [InlineData("""{"Channels":[{"Name":"n","Description":"d"}],"Scheduled":[],"NextId":1}""")] // a channel without its id
    [InlineData("""{"Channels":null,"Scheduled":[],"NextId":1}""")]
    [InlineData("""{"Channels":[],"Scheduled":[],"NextId":"2"}""")] // a number in a string
    [InlineData("""{"Channels":[{"Id":"c","Name":"n","Description":"d","Importance":"High"}],"Scheduled":[],"NextId":1}""")] // enums are numbers
    [InlineData("""{"Channels":[],"Scheduled":[{"Id":1,"ChannelId":"c","Notification":{"Title":"","Text":"t"}}],"NextId":2}""")] // a reminder without its time
    [InlineData("""{"Channels":[],"Scheduled":[{"Id":1,"ChannelId":"c","Notification":{"Title":"","Text":"t","FireTime":"2000-01-01T00:00:00","RepeatInterval":"an hour"}}],"NextId":2}""")]
    public void A_schedule_file_that_is_no_schedule_is_moved_aside_under_a_free_number_and_the_run_starts_with_none(string content)
    {
        var path = SchedulePath;
        // Takes the first number, so the new file must go to 2 and leave this one untouched.
        File.WriteAllText(path + ".corrupt-1", "an earlier broken one");
        File.WriteAllText(path, content);

        var runtime = NewRuntime(folder.FolderPath);

        Assert.Empty(runtime.Notifications.Scheduled);
        Assert.Equal(content, File.ReadAllText(path + ".corrupt-2"));
        Assert.Equal("an earlier broken one", File.ReadAllText(path + ".corrupt-1"));
        // The file was moved and not copied, so the next start does not meet the same damage
        // again.
        Assert.False(File.Exists(path));
        Assert.Equal(1, runtime.ErrorLog.Count("is not a schedule"));
    }

    /// <summary>
    /// Here the file itself is readable, so only the bad entries go and the good channel in the
    /// second row stays. The first row loses a channel and a reminder, which makes 2. An interval
    /// of 59 seconds is just under the limit, and the one before it is a single tick.
    /// </summary>
    [Theory]
    [InlineData("""{"Channels":[null],"Scheduled":[null],"NextId":1}""", 2, false)]
    [InlineData("""{"Channels":[null,{"Id":"channel_id","Name":"Default Channel","Description":"Generic notifications"}],"Scheduled":[],"NextId":1}""", 1, true)]
    [InlineData("""{"Channels":[],"Scheduled":[{"Id":1,"ChannelId":"channel_id","Notification":{"Title":"","Text":"flood","FireTime":"2000-01-01T00:00:00","RepeatInterval":"00:00:00.0000001"}}],"NextId":2}""", 1, false)]
    [InlineData("""{"Channels":[],"Scheduled":[{"Id":1,"ChannelId":"channel_id","Notification":{"Title":"","Text":"flood","FireTime":"2000-01-01T00:00:00","RepeatInterval":"00:00:59"}}],"NextId":2}""", 1, false)]
    public void Empty_entries_and_reminders_repeating_more_often_than_a_minute_are_dropped_with_one_line_and_a_copy_and_reminders_work(string content, int dropped, bool channelKept)
    {
        File.WriteAllText(SchedulePath, content);

        var runtime = NewRuntime(folder.FolderPath);
        var center = runtime.Notifications;
        // Both reminders in the rows are long overdue, so one that had been kept would have these
        // 20 seconds to show.
        runtime.RunFor(20f);

        Assert.Empty(desktop.Shown);
        Assert.Equal(channelKept ? [Channel] : [], center.Channels);
        Assert.Empty(center.Scheduled);
        Assert.Equal(content, File.ReadAllText(SchedulePath + ".corrupt-1"));
        Assert.Empty(NewRuntime(folder.FolderPath).ErrorLog.Entries); // the file was saved without them: no second copy
        Assert.False(File.Exists(SchedulePath + ".corrupt-2"));
        var line = Assert.Single(runtime.ErrorLog.Entries);
        Assert.Contains($"{dropped} entries were empty or repeated more often than every 00:01:00", line, StringComparison.Ordinal);

        center.RegisterChannel(Channel);
        center.SendNotification(new Notification(string.Empty, "back", Start), Channel.Id);
        runtime.RunFrames(2);
        Assert.Equal([(string.Empty, "back")], desktop.Shown);
    }

    [Fact]
    public void A_reminder_repeating_more_often_than_a_minute_is_not_scheduled_and_a_missed_one_of_a_minute_shows_once()
    {
        var runtime = NewRuntime();
        var center = runtime.Notifications;
        center.RegisterChannel(Channel);

        Assert.Equal(0, center.SendNotification(new Notification(string.Empty, "flood", Start, TimeSpan.FromTicks(1)), Channel.Id));
        Assert.Equal(1, runtime.ErrorLog.Count("repeats every 00:00:00.0000001"));
        // Three days hold 4,320 one-minute intervals, yet the notification shows once. Start
        // itself lies on the grid and is due, so the next time is a minute after it.
        center.SendNotification(new Notification(string.Empty, "every minute", Start.AddDays(-3), Notification.MinRepeatInterval), Channel.Id);
        runtime.RunFor(20f);

        Assert.Equal([(string.Empty, "every minute")], desktop.Shown);
        Assert.Equal([Start.AddMinutes(1)], center.Scheduled.Select(s => s.Notification.FireTime));
    }

    [Fact]
    public void A_schedule_path_that_is_no_regular_file_is_unreadable_one_line_and_reminders_stay_in_memory()
    {
        // Opening a named pipe for reading waits for a writer, so the center has to look at the
        // kind of file first or the start of the run would hang.
        Settings.SettingsBadFileTests.MakeSpecial(SchedulePath, "fifo");

        var runtime = NewRuntime(folder.FolderPath);
        runtime.Notifications.RegisterChannel(Channel);

        Assert.Equal([Channel], runtime.Notifications.Channels);
        Assert.Equal(1, runtime.ErrorLog.Count("is not a regular file"));
        // Checked after a channel was registered, so the whole run logs this one line and no
        // second one for the change that cannot be kept.
        Assert.Single(runtime.ErrorLog.Entries);
    }

    [Fact]
    public void A_huge_text_is_scheduled_cut_and_the_toast_shows_two_short_lines_of_it()
    {
        var runtime = NewRuntime(folder.FolderPath);
        var center = runtime.Notifications;
        center.RegisterChannel(Channel);
        // Over a million characters each in title and text. The stored text, the file and the
        // toast all have to stay small.
        center.SendNotification(new Notification(new string('T', 1 << 20), new string('M', 1 << 20), Start), Channel.Id);
        runtime.RunFrames(2);

        Assert.Equal(NotificationText.MaxTextLength, center.Displayed.Single().Text.Length);
        Assert.InRange(new FileInfo(SchedulePath).Length, 1, 4096);
        // The dots count towards the width: the second text line is 25 letters and 3 dots, as long
        // as the 28 letters above it.
        Assert.Equal([new string('T', 31) + "...", new string('M', 28) + "\n" + new string('M', 25) + "..."], ToastLabels(runtime));
    }

    /// <summary>
    /// The second row's first line has 26 characters. With "arena" it would have 32, more than the
    /// 28 letters a line holds in the test above, so the word moves down. In the third row "so..."
    /// ends the line because " do" would make it 29.
    /// </summary>
    [Theory]
    [InlineData("Fun time.", "Fun time.")]
    [InlineData("Come back and open it, the arena misses you!", "Come back and open it, the\narena misses you!")] // broken at a space
    [InlineData("Come back and open it, the arena misses you and so do all the riders", "Come back and open it, the\narena misses you and so...")]
    [InlineData("one\ntwo\nthree", "one\ntwo...")] // line breaks of its own count as lines
    [InlineData("  padded  ", "padded")]
    [InlineData("", "")]
    public void The_toast_folds_a_text_into_two_lines_at_spaces_and_ends_what_does_not_fit_with_an_ellipsis(string text, string shown)
    {
        var runtime = NewRuntime();
        runtime.Notifications.RegisterChannel(Channel);
        runtime.Notifications.SendNotification(new Notification(string.Empty, text, Start), Channel.Id);
        runtime.RunFrames(2);

        Assert.Equal(["Trazer", shown], ToastLabels(runtime));
    }

    [Fact]
    public void The_desktop_program_is_started_with_an_argument_list_and_the_texts_after_the_end_of_its_options()
    {
        // Only builds the start settings, no process runs. The text begins like an option on
        // purpose: after the "--" it is read as text. The empty title becomes "Trazer", since the
        // program needs a summary.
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
        // A second failure adds no line. Neither call throws, so a missing program does not
        // disturb the game.
        notifier.Show("c", "d");

        Assert.Equal(1, log.Count("Desktop notifications are off: cannot start trazer-no-such-notifier"));
    }

    /// <summary>
    /// Title first, then text. Single throws unless exactly one canvas has the toast's sort order.
    /// </summary>
    private static List<string> ToastLabels(Runtime runtime) =>
        [.. runtime.Ui.Canvases.Single(c => c.SortOrder == NotificationToast.SortOrder).VisibleGraphics().OfType<Label>().Select(l => l.Text)];

    /// <summary>
    /// Built with the same GamePaths call as NewRuntime, so the tests write and read the very file
    /// the runtime uses.
    /// </summary>
    private string SchedulePath => GamePaths.InOneFolder(folder.FolderPath).ReminderScheduleFile;

    /// <summary>
    /// In the last row the id after the last int would be 1, but the kept reminder still holds it,
    /// so 2 is next. Zero and negative numbers are never handed out here, which keeps 0 free to
    /// mean that nothing was scheduled.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, "", new[] { int.MaxValue, 1, 2 })] // past the last int the ids start again at 1
    [InlineData(int.MinValue, "", new[] { 1, 2, 3 })] // a damaged count
    [InlineData(int.MaxValue, """{"Id":1,"ChannelId":"channel_id","Notification":{"Title":"","Text":"kept","FireTime":"2026-06-02T12:00:00","RepeatInterval":null}}""", new[] { int.MaxValue, 2, 3 })] // passing one still scheduled
    public void Reminder_ids_stay_from_1_up_for_the_entry_command_that_takes_them(int nextId, string scheduled, int[] ids)
    {
        // In a raw string with two dollar signs only double braces insert a value, so the single
        // ones stay JSON. The file name is written out and must match the one GamePaths gives.
        File.WriteAllText(folder.PathOf("reminders.json"), $$"""{"Channels":[{"Id":"channel_id","Name":"Default Channel","Description":"Generic notifications","Importance":3}],"Scheduled":[{{scheduled}}],"NextId":{{nextId}}}""");
        var center = NewRuntime(folder.FolderPath).Notifications;

        // Only the number of ids matters to the lambda, not their values. ToArray makes the sends
        // happen here, once and in order. The fire time a day ahead keeps each one waiting, so its
        // id stays taken.
        var taken = ids.Select(_ => center.SendNotification(new Notification(string.Empty, "x", Start.AddDays(1)), Channel.Id)).ToArray();

        Assert.Equal(ids, taken);
    }

    /// <summary>
    /// Without a folder Paths stays null. Tests that look at the file or start a second run pass
    /// one.
    /// </summary>
    private Runtime NewRuntime(string? files = null)
    {
        var runtime = new Runtime(new RuntimeOptions { Clock = clock, Paths = files is null ? null : GamePaths.InOneFolder(files) });
        // Set before any frame runs, so what the center shows reaches the recorder and not a real
        // desktop.
        runtime.Notifications.DesktopNotifier = desktop;
        return runtime;
    }
}

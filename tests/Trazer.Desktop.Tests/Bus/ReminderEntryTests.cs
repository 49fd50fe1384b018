/*
 * Runs the reminder entry against a private session bus with a fake desktop on it and a game
 * folder on disk. Each test first schedules a reminder through a runtime that is shut down again,
 * so the entry has only the files in that folder to go by. xUnit makes a new instance of the class
 * for each test, which gives each its own bus and folder.
 */
using Trazer.Desktop.Host;
using Trazer.Platform.Core;
using Trazer.Platform.Notifications;

namespace Trazer.Desktop.Tests.Bus;

public sealed class ReminderEntryTests : IDisposable
{
    private readonly PrivateSessionBus session = new();
    private readonly string folder = Directory.CreateTempSubdirectory("trazer-reminder-entry-").FullName;

    public void Dispose()
    {
        session.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public async Task The_entry_shows_the_one_reminder_its_timer_names_and_leaves_the_schedule_as_it_was()
    {
        using var desktop = await FakeDesktop.StartAsync(session.Address);
        var paths = GamePaths.InOneFolder(folder);
        var id = Schedule(paths, "Come back & ride");
        var before = File.ReadAllText(paths.ReminderScheduleFile);

        Assert.Equal(ExitCode.Success, ReminderEntry.Show(id, paths, new FrameClock(), session.Address));

        // The ampersand arrives as an entity because a notification's body may hold markup.
        Assert.Equal(["Notify Trazer|Trazer|Come back &amp; ride"], desktop.WaitForCalls(1));
        Assert.Equal(before, File.ReadAllText(paths.ReminderScheduleFile));
    }

    [Fact]
    public async Task A_reminder_cancelled_since_its_timer_was_set_shows_nothing()
    {
        using var desktop = await FakeDesktop.StartAsync(session.Address);
        var paths = GamePaths.InOneFolder(folder);
        var id = Schedule(paths, "Fun time.");

        // The fresh folder holds a single reminder, so the next id up stands for one that is gone.
        // That counts as success, with a log line to explain the silence.
        Assert.Equal(ExitCode.Success, ReminderEntry.Show(id + 1, paths, new FrameClock(), session.Address));

        Assert.Empty(desktop.Calls);
        Assert.Contains($"reminder {id + 1}: no longer scheduled", File.ReadAllText(paths.ErrorLogFile), StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_notification_server_that_never_answers_ends_the_entry_with_a_line_that_says_so()
    {
        using var desktop = await FakeDesktop.StartAsync(session.Address, silentNotifications: true);
        var paths = GamePaths.InOneFolder(folder);
        var id = Schedule(paths, "Fun time.");

        Assert.Equal(ExitCode.Failure, ReminderEntry.Show(id, paths, new FrameClock(), session.Address));

        Assert.Contains($"reminder {id}: the notification server gave no answer within 3 s", File.ReadAllText(paths.ErrorLogFile), StringComparison.Ordinal);
    }

    private static int Schedule(GamePaths paths, string text)
    {
        // The reminder is due an hour ahead, and its channel is registered before the send that
        // names it. The schedule file exists once this returns: the first test reads it straight
        // away.
        var game = new Runtime(new RuntimeOptions { Paths = paths });
        game.Notifications.RegisterChannel(new NotificationChannel("channel_id", "Default Channel", "Generic notifications"));
        var id = game.Notifications.SendNotification(new Notification(string.Empty, text, game.Clock.Now.AddHours(1), TimeSpan.FromHours(1)), "channel_id");
        game.Shutdown();
        return id;
    }
}

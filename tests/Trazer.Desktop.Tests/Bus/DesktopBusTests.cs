/*
 * Runs the desktop bus services against a private session bus where FakeDesktop plays the other
 * side, and checks both the calls that arrive there and the lines the runtime's error log gains. A
 * bus test starts the fake with the services it needs, then calls Attach, drives the runtime, and
 * waits for the recorded calls, since these come in on other threads. The fake must own its names
 * before Attach, because a missing service manager is already logged when Attach returns. The 7
 * and 41 in expected lines are the fake's first notification id and cookie. xUnit makes a new
 * instance for each test case, so bus, runtime and log start fresh.
 */
using Trazer.Desktop.Bus;
using Trazer.Platform.Core;
using Trazer.Platform.Notifications;

namespace Trazer.Desktop.Tests.Bus;

public sealed class DesktopBusTests : IDisposable
{
    /// <summary>
    /// The command and environment a reminder's timer must carry: the expected ExecStart is this
    /// path with --show-reminder and the reminder's id added. The home path holds a space, so a
    /// value split at spaces would show up in the comparison.
    /// </summary>
    private static readonly ReminderEntryCommand Entry = new(["/opt/trazer/Trazer.Desktop"], ["TRAZER_HOME=/home/rider/trazer files"]);

    /// <summary>
    /// Compared whole. With serviceManager: false this is log entry one before the test does
    /// anything, so such tests wait for a count above 1 to see the next line.
    /// </summary>
    private const string NoServiceManager = "reminders: no user service manager on the session bus; reminders show while the game runs";

    private readonly PrivateSessionBus session = new();
    private readonly Runtime runtime = new(new RuntimeOptions { Seed = 1 });

    public void Dispose()
    {
        // The runtime stops while the session bus still runs; the bus goes last.
        runtime.Shutdown();
        session.Dispose();
    }

    /// <summary>
    /// The in-game path: an empty title is sent as "Trazer", and &amp;, &lt; and &gt; in the text
    /// go out as entities, since a notification body may be read as markup.
    /// </summary>
    [Fact]
    public async Task Reminders_go_to_the_notification_server_and_a_cancel_closes_the_ones_it_showed()
    {
        // Without a service manager the game shows due reminders on the desktop itself.
        using var desktop = await FakeDesktop.StartAsync(session.Address, serviceManager: false);
        using var bus = Attach(session.Address)!;
        ScheduleDueNow("Come back & ride <b>now</b>");
        // Sending alone shows nothing here; the tick finds the reminder due and passes it to the
        // notifier.
        runtime.Tick(0.1f);
        Assert.Equal(["Notify Trazer|Trazer|Come back &amp; ride &lt;b&gt;now&lt;/b&gt;"], desktop.WaitForCalls(1));

        runtime.Notifications.CancelAllDisplayed();

        // The fake records a Notify before it replies, so the cancel may run before the id 7 is
        // known and must still close that notification.
        Assert.Equal("CloseNotification 7", desktop.WaitForCalls(2)[^1]);
        Assert.Equal([NoServiceManager], runtime.ErrorLog.Entries);
    }

    /// <summary>
    /// Two connections stand for two runs of the program. The file is all they share, so only
    /// through it can the second learn of the first one's id 7.
    /// </summary>
    [Fact]
    public async Task A_notification_an_earlier_run_showed_is_taken_back_by_a_later_ones_cancel()
    {
        using var desktop = await FakeDesktop.StartAsync(session.Address, serviceManager: false);
        // A new name for each run keeps test runs from reading each other's ids.
        var file = Path.Combine(Path.GetTempPath(), "trazer-shown-" + Guid.NewGuid().ToString("N") + ".txt");
        try
        {
            // A reminder's timer ran the reminder entry: it showed one and exited.
            using (var entry = SessionBus.TryConnect(runtime.ErrorLog, session.Address)!)
            {
                var shown = new BusNotifier(entry, runtime.ErrorLog, new Shown(), new ShownNotifications(file));
                shown.Show(string.Empty, "Ride again.");
                // The result is nullable, so "is true" fails on null as well as on false. Waiting
                // here matters because the connection closes at the end of this block.
                Assert.True(shown.WaitUntilSent(TimeSpan.FromSeconds(5)) is true);
            }

            // The game, started later, shows one of its own and cancels them all.
            using var game = SessionBus.TryConnect(runtime.ErrorLog, session.Address)!;
            var notifier = new BusNotifier(game, runtime.ErrorLog, new Shown(), new ShownNotifications(file));
            notifier.Show(string.Empty, "Back on the grid.");
            Assert.True(notifier.WaitUntilSent(TimeSpan.FromSeconds(5)) is true);
            notifier.WithdrawShown();

            // Calls one and two are the Notify lines, which Skip(2) drops. The two closes are
            // sorted because their order is not part of what is tested.
            Assert.Equal(["CloseNotification 7", "CloseNotification 8"], desktop.WaitForCalls(4).Skip(2).Order());
            // A new object reads the file afresh: the cancel must have emptied it, or a later run
            // would close the same ids again.
            Assert.Empty(new ShownNotifications(file).TakeAll());
            Assert.Empty(runtime.ErrorLog.Entries);
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>
    /// D-Bus strings may not hold a nul. The expected "ab" shows that the nul is taken out and the
    /// text not cut there, and the second notification shows that the connection outlived the
    /// first.
    /// </summary>
    [Fact]
    public async Task A_nul_in_a_reminder_never_reaches_the_bus_whose_daemon_would_drop_the_game()
    {
        using var desktop = await FakeDesktop.StartAsync(session.Address, serviceManager: false);
        using var bus = Attach(session.Address)!;

        runtime.Notifications.DesktopNotifier!.Show("Tra\0zer", "a\0b");
        runtime.Notifications.DesktopNotifier.Show(string.Empty, "still here");

        Assert.Equal(["Notify Trazer|Trazer|ab", "Notify Trazer|Trazer|still here"], desktop.WaitForCalls(2));
        Assert.Equal([NoServiceManager], runtime.ErrorLog.Entries);
    }

    [Fact]
    public async Task A_notification_server_that_never_answers_is_said_once_during_the_run_and_not_again_at_quit()
    {
        using var desktop = await FakeDesktop.StartAsync(session.Address, serviceManager: false, silentNotifications: true);
        // No using here: closing the bus in the middle of the test is part of what is checked.
        var bus = Attach(session.Address)!;

        runtime.Notifications.DesktopNotifier!.Show(string.Empty, "first");
        runtime.Notifications.DesktopNotifier.Show(string.Empty, "second");
        // Entry one is the missing service manager, so a count above 1 means the no-answer line
        // has come. Twice the notifier's own wait leaves room for a slow machine.
        Assert.True(SpinWait.SpinUntil(() => runtime.ErrorLog.Entries.Count > 1, SessionBus.NoAnswerWait * 2));
        bus.Dispose();

        // The calls still waiting end as the bus closes: no line for them.
        Assert.False(SpinWait.SpinUntil(() => runtime.ErrorLog.Entries.Count > 2, TimeSpan.FromMilliseconds(300)));
        Assert.Equal([NoServiceManager, "desktop notifications: the notification server gave no answer within 5 s"], runtime.ErrorLog.Entries);
    }

    [Fact]
    public async Task A_cookie_of_the_wrong_type_is_said_in_one_line_and_nothing_is_released_with_it()
    {
        using var desktop = await FakeDesktop.StartAsync(session.Address, serviceManager: false, textCookie: true);
        var bus = Attach(session.Address)!;
        runtime.Device.KeepScreenAwake();
        // KeepScreenAwake only notes the wish; Update sends the Inhibit call. The reply comes back
        // later, hence the wait on the log below.
        bus.Update();
        Assert.True(SpinWait.SpinUntil(() => runtime.ErrorLog.Entries.Count > 1, TimeSpan.FromSeconds(5)));

        bus.Dispose();

        Assert.Equal([NoServiceManager, "screen saver: cannot keep the screen awake: the reply carries 's', not a number"], runtime.ErrorLog.Entries);
        // The cookie could not be read, so there is no number to hand to UnInhibit when the bus
        // closes.
        Assert.DoesNotContain(desktop.Calls, static c => c.StartsWith("UnInhibit", StringComparison.Ordinal));
    }

    [Fact]
    public async Task The_screen_is_kept_awake_once_asked_and_released_at_quit()
    {
        using var desktop = await FakeDesktop.StartAsync(session.Address);
        var bus = Attach(session.Address)!;
        bus.Update();
        // An Update before anyone asks must not hold the screen awake.
        Assert.Empty(desktop.Calls);

        runtime.Device.KeepScreenAwake();
        bus.Update();
        // A repeated Update must not ask twice: a second Inhibit would break the exact list below.
        bus.Update();
        desktop.WaitForCalls(1);
        // Disposing the bus is the quit: it hands back cookie 41, which the fake gave in its
        // Inhibit reply.
        bus.Dispose();

        Assert.Equal(["Inhibit Trazer|Playing", "UnInhibit 41"], desktop.WaitForCalls(2));
        Assert.Empty(runtime.ErrorLog.Entries);
    }

    [Fact]
    public async Task A_bus_without_a_notification_server_is_said_once_and_notify_send_takes_over_from_the_failed_one_on()
    {
        using var desktop = await FakeDesktop.StartAsync(session.Address, notifications: false);
        var fallback = new Shown();
        // Set before Attach, which puts the bus notifier in its place and keeps this one to fall
        // back on.
        runtime.Notifications.DesktopNotifier = fallback;
        using var bus = Attach(session.Address)!;

        runtime.Notifications.DesktopNotifier!.Show("", "first");
        // The service manager is present here, so the log starts empty and the first entry is the
        // failure. Only after it do the later texts go straight to the fallback.
        Assert.True(SpinWait.SpinUntil(() => runtime.ErrorLog.Entries.Count > 0, TimeSpan.FromSeconds(5)));
        runtime.Notifications.DesktopNotifier.Show("", "second");
        runtime.Notifications.DesktopNotifier.Show("", "third");

        Assert.Single(runtime.ErrorLog.Entries, static e => e.StartsWith("desktop notifications: the notification server failed", StringComparison.Ordinal));
        // The first, whose call failed, goes the fallback way too.
        Assert.True(SpinWait.SpinUntil(() => fallback.Texts.Count == 3, TimeSpan.FromSeconds(5)));
        // Sorted because the first text is handed over from the bus's thread and may land after
        // the others.
        Assert.Equal(["first", "second", "third"], fallback.Texts.Order());
    }

    [Fact]
    public async Task Each_reminder_becomes_a_timer_of_the_user_service_manager_that_runs_the_reminder_entry_and_a_cancel_stops_it()
    {
        using var desktop = await FakeDesktop.StartAsync(session.Address);
        using var bus = Attach(session.Address)!;
        runtime.Notifications.RegisterChannel(new NotificationChannel("channel_id", "Default Channel", "Generic notifications"));

        runtime.Notifications.SendNotification(new Notification(string.Empty, "Fun time.", runtime.Clock.Now.AddHours(2), TimeSpan.FromHours(1)), "channel_id");
        // Two calls make one timer: the stop that clears the id, then the start. The cancel below
        // adds the third.
        var started = desktop.WaitForCalls(2);
        runtime.Notifications.CancelAllScheduled();

        // The first call clears a timer a lost schedule file may have left under the same id; the timer fires at the
        // reminder's times on the calendar, the first two hours on, then every hour, 64 times in all.
        var calendar = string.Join(",", Enumerable.Range(0, ReminderTimers.MostFireTimes).Select(hour => "OnCalendar@" + ReminderTimers.CalendarTime(runtime.Clock.Now.AddHours(2 + hour))));
        // The list of times is written out in full, so the count, the spacing and the format are
        // all checked: hour 0 is two hours from now and hour 63 is 65 hours from now.
        Assert.Equal(
            [
                "StopUnit trazer-reminder-1.timer",
                $"StartTransientUnit trazer-reminder-1.timer|Description=Trazer reminder;TimersCalendar={calendar};AccuracySec=60000000;RemainAfterElapse=no"
                    + "|trazer-reminder-1.service:Description=Trazer reminder;ExecStart=/opt/trazer/Trazer.Desktop[/opt/trazer/Trazer.Desktop,--show-reminder,1];Environment=TRAZER_HOME=/home/rider/trazer files",
            ],
            started);
        Assert.Equal("StopUnit trazer-reminder-1.timer", desktop.WaitForCalls(3)[^1]);
        Assert.Empty(runtime.ErrorLog.Entries);
    }

    /// <summary>
    /// Either limit may end the list. Daily from hour 2, the 30th time is hour 698 and the next,
    /// 722, lies past 30 days (720 hours). Every quarter of an hour, the count of 64 stops it at
    /// hour 16.25.
    /// </summary>
    [Theory]
    [InlineData(2.0, null, 1, 2.0)] // once
    [InlineData(-5.0, null, 1, 1.0 / 3600)] // already due: a second on
    [InlineData(2.0, 24.0, 30, 2.0 + (29 * 24))] // daily, for the 30 days ahead
    [InlineData(0.5, 0.25, 64, 0.5 + (63 * 0.25))] // every quarter of an hour, the 64 next
    public void A_timers_fire_times_are_the_reminders_own_up_to_a_horizon(double firstHours, double? repeatHours, int count, double lastHours)
    {
        var now = new DateTime(2027, 1, 3, 10, 0, 0, DateTimeKind.Utc);
        var reminder = new Notification(string.Empty, "x", now.AddHours(firstHours), repeatHours is { } hours ? TimeSpan.FromHours(hours) : null);

        var fires = ReminderTimers.FireTimes(reminder, now).ToList();

        Assert.Equal(count, fires.Count);
        // The hours are doubles, and 1/3600 has no exact value, so the last time is compared to
        // within a millisecond.
        Assert.Equal(now.AddHours(lastHours), fires[^1], TimeSpan.FromMilliseconds(1));
        Assert.Equal("2027-01-04 12:00:00 UTC", ReminderTimers.CalendarTime(new DateTime(2027, 1, 4, 12, 0, 0, DateTimeKind.Utc)));
    }

    [Fact]
    public async Task A_service_manager_that_refuses_the_timer_is_reported_and_the_reminder_shows_from_the_game()
    {
        using var desktop = await FakeDesktop.StartAsync(session.Address, refusesTimers: true);
        using var bus = Attach(session.Address)!;
        runtime.Notifications.RegisterChannel(new NotificationChannel("channel_id", "Default Channel", "Generic notifications"));

        // Half a second ahead, so the refusal can arrive before the reminder is due; RunFor(1f)
        // then carries the clock past that time.
        runtime.Notifications.SendNotification(new Notification(string.Empty, "Fun time.", runtime.Clock.Now.AddSeconds(0.5)), "channel_id");
        Assert.True(SpinWait.SpinUntil(() => runtime.ErrorLog.Entries.Count > 0, TimeSpan.FromSeconds(5)));
        runtime.RunFor(1f);

        Assert.Equal(["reminders: the service manager refused a reminder's timer: org.freedesktop.DBus.Error.AccessDenied: Transient units are not allowed here.; reminders show while the game runs"], runtime.ErrorLog.Entries);
        // The refused attempt still records its StopUnit and StartTransientUnit, so the Notify
        // sent by the game is the third call.
        Assert.Contains("Notify Trazer|Trazer|Fun time.", desktop.WaitForCalls(3));
    }

    [Fact]
    public async Task Without_a_user_service_manager_one_line_says_so_and_reminders_stay_in_the_game()
    {
        using var desktop = await FakeDesktop.StartAsync(session.Address, serviceManager: false);

        using var bus = Attach(session.Address)!;

        // With no outside delivery set, the runtime goes on showing due reminders itself.
        Assert.Null(runtime.Notifications.OutsideDelivery);
        Assert.Equal([NoServiceManager], runtime.ErrorLog.Entries);
    }

    [Theory]
    [InlineData("")] // no session bus in the environment
    [InlineData("unix:path=/nonexistent/trazer-test-bus")] // a bus that is not there
    public void Without_a_bus_one_line_says_so_and_the_runtime_keeps_its_fallbacks(string address)
    {
        // Kept to show that a failed connect leaves the runtime's own notifier in place, the same
        // object and not a like one.
        var before = runtime.Notifications.DesktopNotifier;

        Assert.Null(Attach(address));

        var line = Assert.Single(runtime.ErrorLog.Entries);
        Assert.StartsWith("desktop bus: ", line, StringComparison.Ordinal);
        Assert.Same(before, runtime.Notifications.DesktopNotifier);
        Assert.False(runtime.Device.CanKeepScreenAwake);
    }

    // As the launch does: connect, say in one line why there is no bus, attach the services over the connection.
    private DesktopBus? Attach(string address) =>
        SessionBus.TryConnect(runtime.ErrorLog, address) is { } connection ? DesktopBus.Over(runtime, connection, Entry) : null;

    /// <summary>
    /// Due at the present clock time and without a repeat, so the next tick shows it once. The
    /// channel is registered first because the send refers to it by id.
    /// </summary>
    private void ScheduleDueNow(string text)
    {
        runtime.Notifications.RegisterChannel(new NotificationChannel("channel_id", "Default Channel", "Generic notifications"));
        runtime.Notifications.SendNotification(new Notification(string.Empty, text, runtime.Clock.Now), "channel_id");
    }

    // Shown from the test's thread and, for a failed call, from the bus's.
    private sealed class Shown : IDesktopNotifier
    {
        private readonly System.Collections.Concurrent.ConcurrentQueue<string> texts = new();

        /// <summary>
        /// A copy at the time of the call, so a test can count or sort it while the bus's thread
        /// still adds texts.
        /// </summary>
        public IReadOnlyList<string> Texts => [.. texts];

        public void Show(string title, string text) => texts.Enqueue(text);

        public void WithdrawShown()
        {
        }
    }
}

using Trazer.Desktop.Bus;
using Trazer.Platform.Core;
using Trazer.Platform.Notifications;

namespace Trazer.Desktop.Tests.Bus;

public sealed class DesktopBusTests : IDisposable
{
    private readonly PrivateSessionBus session = new();
    private readonly Runtime runtime = new(new RuntimeOptions { Seed = 1 });

    public void Dispose()
    {
        runtime.Shutdown();
        session.Dispose();
    }

    [Fact]
    public async Task Reminders_go_to_the_notification_server_and_a_cancel_closes_the_ones_it_showed()
    {
        using var desktop = await FakeDesktop.StartAsync(session.Address);
        using var bus = DesktopBus.Attach(runtime, session.Address)!;
        ScheduleDueNow("Come back & ride <b>now</b>");
        runtime.Tick(0.1f);
        Assert.Equal(["Notify Trazer|Trazer|Come back &amp; ride &lt;b&gt;now&lt;/b&gt;"], desktop.WaitForCalls(1));

        runtime.Notifications.CancelAllDisplayed();

        Assert.Equal("CloseNotification 7", desktop.WaitForCalls(2)[^1]);
        Assert.Empty(runtime.ErrorLog.Entries);
    }

    [Fact]
    public async Task The_screen_is_kept_awake_once_asked_and_released_at_quit()
    {
        using var desktop = await FakeDesktop.StartAsync(session.Address);
        var bus = DesktopBus.Attach(runtime, session.Address)!;
        bus.Update();
        Assert.Empty(desktop.Calls);

        runtime.Device.KeepScreenAwake();
        bus.Update();
        bus.Update();
        desktop.WaitForCalls(1);
        bus.Dispose();

        Assert.Equal(["Inhibit Trazer|Playing", "UnInhibit 41"], desktop.WaitForCalls(2));
        Assert.Empty(runtime.ErrorLog.Entries);
    }

    [Fact]
    public async Task A_bus_without_a_notification_server_is_said_once_and_notify_send_takes_over()
    {
        using var desktop = await FakeDesktop.StartAsync(session.Address, notifications: false);
        var fallback = new Shown();
        runtime.Notifications.DesktopNotifier = fallback;
        using var bus = DesktopBus.Attach(runtime, session.Address)!;

        runtime.Notifications.DesktopNotifier!.Show("", "first");
        Assert.True(SpinWait.SpinUntil(() => runtime.ErrorLog.Entries.Count > 0, TimeSpan.FromSeconds(5)));
        runtime.Notifications.DesktopNotifier.Show("", "second");
        runtime.Notifications.DesktopNotifier.Show("", "third");

        Assert.Single(runtime.ErrorLog.Entries, static e => e.StartsWith("desktop notifications: the notification server failed", StringComparison.Ordinal));
        Assert.Equal(["second", "third"], fallback.Texts);
    }

    [Theory]
    [InlineData("")] // no session bus in the environment
    [InlineData("unix:path=/nonexistent/trazer-test-bus")] // a bus that is not there
    public void Without_a_bus_one_line_says_so_and_the_runtime_keeps_its_fallbacks(string address)
    {
        var before = runtime.Notifications.DesktopNotifier;

        Assert.Null(DesktopBus.Attach(runtime, address));

        var line = Assert.Single(runtime.ErrorLog.Entries);
        Assert.StartsWith("desktop bus: ", line, StringComparison.Ordinal);
        Assert.Same(before, runtime.Notifications.DesktopNotifier);
        Assert.False(runtime.Device.CanKeepScreenAwake);
    }

    private void ScheduleDueNow(string text)
    {
        runtime.Notifications.RegisterChannel(new NotificationChannel("channel_id", "Default Channel", "Generic notifications"));
        runtime.Notifications.SendNotification(new Notification(string.Empty, text, runtime.Clock.Now), "channel_id");
    }

    private sealed class Shown : IDesktopNotifier
    {
        public List<string> Texts { get; } = [];

        public void Show(string title, string text) => Texts.Add(text);

        public void WithdrawShown()
        {
        }
    }
}

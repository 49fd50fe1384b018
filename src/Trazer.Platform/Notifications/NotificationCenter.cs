using Trazer.Platform.Core;

namespace Trazer.Platform.Notifications;

/// <summary>
/// The game's local notifications: channels, notifications scheduled to fire once or repeatedly, and those on
/// display. The schedule is kept in the reminder file when the game has files, so it outlives the run. While
/// the game runs, a notification that falls due shows as a toast in the window and on the desktop through
/// <see cref="DesktopNotifier"/>; a repeating one then waits for its next time after now, missed repeats
/// shown as one.
/// </summary>
public sealed class NotificationCenter
{
    private readonly Runtime runtime;
    private readonly NotificationScheduleFile? file;
    private readonly NotificationState state;
    private readonly List<DisplayedNotification> displayed = [];
    private NotificationToast? toast;

    internal NotificationCenter(Runtime runtime, string? scheduleFile)
    {
        this.runtime = runtime;
        DesktopNotifier = new NotifySendNotifier(runtime.ErrorLog);
        file = scheduleFile is null ? null : new NotificationScheduleFile(scheduleFile, runtime.ErrorLog);
        state = file?.Load() ?? new NotificationState();
        if (state.Scheduled.Count > 0)
        {
            // Reminders of an earlier run fall due in this one too.
            EnsureToast();
        }
    }

    /// <summary>Where due notifications also go, outside the window; none shows them in the game only.</summary>
    public IDesktopNotifier? DesktopNotifier { get; set; }

    /// <summary>How long the in-game toast stays, in seconds of game time.</summary>
    public float ToastSeconds { get; set; } = 6f;

    public IReadOnlyList<NotificationChannel> Channels => state.Channels;

    public IReadOnlyList<ScheduledNotification> Scheduled => state.Scheduled;

    public IReadOnlyList<DisplayedNotification> Displayed => displayed;

    /// <summary>The toast now on screen, or none.</summary>
    public DisplayedNotification? Toast => toast.IsAlive() ? toast.Showing : null;

    public void RegisterChannel(NotificationChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        state.Channels.RemoveAll(c => c.Id == channel.Id);
        state.Channels.Add(channel);
        Save();
    }

    /// <summary>
    /// Schedules <paramref name="notification"/> on a registered channel and returns its id, its title and text cut
    /// to the lengths of <see cref="NotificationText"/>. On an unknown channel, or repeating more often than
    /// <see cref="Notification.MinRepeatInterval"/>, nothing is scheduled (logged) and the id is 0.
    /// </summary>
    public int SendNotification(Notification notification, string channelId)
    {
        ArgumentNullException.ThrowIfNull(notification);
        ArgumentNullException.ThrowIfNull(channelId);
        var cut = notification with
        {
            Title = NotificationText.Cut(notification.Title, NotificationText.MaxTitleLength),
            Text = NotificationText.Cut(notification.Text, NotificationText.MaxTextLength),
        };
        if (!state.Channels.Exists(c => c.Id == channelId))
        {
            runtime.ErrorLog.Write($"Notification \"{cut.Text}\" not scheduled: no channel \"{channelId}\" is registered.");
            return 0;
        }

        if (cut.RepeatsTooOften)
        {
            runtime.ErrorLog.Write($"Notification \"{cut.Text}\" not scheduled: it repeats every {cut.RepeatInterval}, more often than every {Notification.MinRepeatInterval}.");
            return 0;
        }

        var id = state.NextId++;
        state.Scheduled.Add(new ScheduledNotification(id, channelId, cut));
        Save();
        EnsureToast();
        return id;
    }

    /// <summary>Takes every notification off display, the toast and those on the desktop included.</summary>
    public void CancelAllDisplayed()
    {
        displayed.Clear();
        DesktopNotifier?.WithdrawShown();
        if (toast.IsAlive())
        {
            toast.Hide();
        }
    }

    /// <summary>Removes every waiting notification; those on display stay.</summary>
    public void CancelAllScheduled()
    {
        if (state.Scheduled.Count == 0)
        {
            return;
        }

        state.Scheduled.Clear();
        Save();
    }

    /// <summary>Shows every notification whose time has come; called once a frame by the toast.</summary>
    internal void ShowDue()
    {
        var now = runtime.Clock.Now;
        var changed = false;
        for (var i = state.Scheduled.Count - 1; i >= 0; i--)
        {
            var scheduled = state.Scheduled[i];
            var notification = scheduled.Notification;
            if (notification.FireTime > now)
            {
                continue;
            }

            Show(scheduled, now);
            changed = true;
            if (notification.RepeatInterval is { } interval && interval > TimeSpan.Zero)
            {
                state.Scheduled[i] = scheduled with { Notification = notification with { FireTime = NextAfter(notification.FireTime, interval, now) } };
            }
            else
            {
                state.Scheduled.RemoveAt(i);
            }
        }

        if (changed)
        {
            Save();
        }
    }

    // The first fire time after now on the repeat's grid; the far future is as far as a date goes.
    private static DateTime NextAfter(DateTime fireTime, TimeSpan interval, DateTime now)
    {
        var steps = ((now - fireTime).Ticks / interval.Ticks) + 1;
        var ticks = (decimal)fireTime.Ticks + (steps * (decimal)interval.Ticks);
        return ticks > DateTime.MaxValue.Ticks ? DateTime.MaxValue : new DateTime((long)ticks, fireTime.Kind);
    }

    private void Show(ScheduledNotification scheduled, DateTime now)
    {
        var shown = new DisplayedNotification(scheduled.Id, scheduled.ChannelId, scheduled.Notification.Title, scheduled.Notification.Text, now);
        displayed.RemoveAll(d => d.Id == shown.Id);
        displayed.Add(shown);
        EnsureToast();
        toast!.Show(shown, ToastSeconds);
        DesktopNotifier?.Show(shown.Title, shown.Text);
    }

    private void EnsureToast()
    {
        if (!toast.IsAlive())
        {
            toast = NotificationToast.Create(runtime);
        }
    }

    private void Save() => file?.Save(state);
}

using Trazer.Platform.Core;

namespace Trazer.Platform.Notifications;

/// <summary>
/// The game's local notifications: channels, notifications scheduled to fire once or repeatedly, and those on
/// display. The schedule is kept in the reminder file when the game has files, so it outlives the run. While
/// the game runs, a notification that falls due shows as a toast in the window and on the desktop through
/// <see cref="DesktopNotifier"/>; a repeating one then waits for its next time after now, missed repeats
/// shown as one. With an <see cref="OutsideDelivery"/>, every scheduled notification is handed to it too, and
/// the desktop shows it from there, while the game is closed as well. Those that fell due while the game was
/// closed are not shown at the next start: a repeating one waits for its next time, a single one is done.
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
        DesktopNotifier = runtime.Options.DesktopNotifier;
        file = scheduleFile is null ? null : new NotificationScheduleFile(scheduleFile, runtime.ErrorLog);
        state = file?.Load() ?? new NotificationState();
        // What fell due while the game was closed is past: shown now, the same start's renewal would take it away again.
        if (MoveOnDue(runtime.Clock.Now, show: false))
        {
            Save();
        }

        if (state.Scheduled.Count > 0)
        {
            // Reminders of an earlier run fall due in this one too.
            EnsureToast();
        }
    }

    /// <summary>Where due notifications also go, outside the window; none shows them in the game only.</summary>
    public IDesktopNotifier? DesktopNotifier { get; set; }

    /// <summary>Where scheduled notifications are handed over, to reach a player whose game is closed; none keeps them in the game.</summary>
    public IOutsideDelivery? OutsideDelivery { get; set; }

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

        var id = TakeId();
        var scheduled = new ScheduledNotification(id, channelId, cut);
        state.Scheduled.Add(scheduled);
        Save();
        OutsideDelivery?.Schedule(scheduled);
        EnsureToast();
        return id;
    }

    /// <summary>Shows a word of the game's to the player in the toast, for a few seconds; not a notification, so nothing else keeps it.</summary>
    public void ShowInGame(string title, string text)
    {
        EnsureToast();
        toast!.Show(new DisplayedNotification(0, string.Empty, title, text, runtime.Clock.Now), ToastSeconds);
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

        foreach (var scheduled in state.Scheduled)
        {
            OutsideDelivery?.Withdraw(scheduled.Id);
        }

        state.Scheduled.Clear();
        Save();
    }

    /// <summary>The notification of that id in a schedule file, read without changing the file; none when it holds no such one.</summary>
    public static ScheduledNotification? Find(string scheduleFile, int id, ErrorLog errorLog)
    {
        ArgumentNullException.ThrowIfNull(scheduleFile);
        ArgumentNullException.ThrowIfNull(errorLog);
        return new NotificationScheduleFile(scheduleFile, errorLog).Load().Scheduled.Find(s => s.Id == id);
    }

    /// <summary>Shows every notification whose time has come; called once a frame by the toast.</summary>
    internal void ShowDue()
    {
        if (MoveOnDue(runtime.Clock.Now, show: true))
        {
            Save();
        }
    }

    // Each notification due by now is shown (or not) and moved on: a repeating one to its next time after now,
    // missed repeats counting as one, a single one out of the schedule. True if any was due.
    private bool MoveOnDue(DateTime now, bool show)
    {
        var changed = false;
        for (var i = state.Scheduled.Count - 1; i >= 0; i--)
        {
            var scheduled = state.Scheduled[i];
            var notification = scheduled.Notification;
            if (notification.FireTime > now)
            {
                continue;
            }

            if (show)
            {
                Show(scheduled, now);
            }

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

        return changed;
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

        // Handed over, it reaches the desktop from there; shown from here too, it would show twice.
        if (OutsideDelivery is not { Refused: false })
        {
            DesktopNotifier?.Show(shown.Title, shown.Text);
        }
    }

    // Ids stay from 1 up, which the reminder entry's command takes: past the last int the count starts again at 1,
    // passing ids still scheduled; a count from a damaged file below 1 starts there too.
    private int TakeId()
    {
        var id = state.NextId >= 1 ? state.NextId : 1;
        while (IsScheduled(id))
        {
            id = id == int.MaxValue ? 1 : id + 1;
        }

        state.NextId = id == int.MaxValue ? 1 : id + 1;
        return id;
    }

    private bool IsScheduled(int id)
    {
        foreach (var scheduled in state.Scheduled)
        {
            if (scheduled.Id == id)
            {
                return true;
            }
        }

        return false;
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

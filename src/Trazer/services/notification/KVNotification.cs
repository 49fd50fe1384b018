using System.Globalization;
using KV.App.Config;
using Trazer;
using Trazer.Platform.Core;
using Trazer.Platform.Notifications;

namespace KV.Notification;

/// <summary>
/// Keeps one repeating reminder scheduled while the player's reminder setting is on, and removes all of the app's
/// notifications while it is off. Runs at the end of each launch's configuration fetch, with the timing and texts
/// stored then.
/// </summary>
public static class KVNotification
{
    public const string ChannelId = "channel_id";

    private static readonly NotificationChannel Channel = new(ChannelId, "Default Channel", "Generic notifications")
    {
        Importance = NotificationImportance.Default,
        CanShowBadge = true,
        EnableLights = true,
        EnableVibration = false,
        CanBypassDoNotDisturb = false,
        LockScreenVisibility = LockScreenVisibility.Public,
        VibrationPattern = null,
    };

    /// <summary>Schedules the reminder, or cancels every notification, as the reminder setting says.</summary>
    public static void RequestLocalNotification()
    {
        if (DataManager.AlarmStatus)
        {
            AndroidLocalNotification();
        }
        else
        {
            CancleAllNotification();
        }
    }

    /// <summary>Replaces all of the app's notifications by one new repeating reminder.</summary>
    private static void AndroidLocalNotification()
    {
        var runtime = Runtime.Current;
        var center = runtime.Notifications;
        center.CancelAllDisplayed();
        center.CancelAllScheduled();
        center.RegisterChannel(Channel);

        var time = KVAppData.NotificationTime;
        var pieces = time.Split(':');
        var messages = KVAppData.NotificationMessages.Split('|');
        var now = runtime.Clock.Now;
        if (pieces.Length < 2 || !TryHours(pieces[0], out var first) || !TryHours(pieces[1], out var repeat) || !TryAdd(now, first, out var fireTime))
        {
            // Nothing is scheduled until a later launch finds a usable time; the old reminders are already gone.
            runtime.ErrorLog.Write($"Error Found Here : NotificationTime \"{time}\" is not two whole numbers of hours from now; no reminder is scheduled.");
            return;
        }

        var text = messages[runtime.ServiceRandom.Range(0, messages.Length)];
        center.SendNotification(new Trazer.Platform.Notifications.Notification(string.Empty, text, fireTime, repeat), ChannelId);
    }

    /// <summary>Cancels all of the app's notifications, shown and scheduled.</summary>
    private static void CancleAllNotification()
    {
        var center = Runtime.Current.Notifications;
        center.CancelAllDisplayed();
        center.CancelAllScheduled();
    }

    // A signed decimal 32-bit number, white space around it allowed, and no more hours than a time span holds.
    private static bool TryHours(string piece, out TimeSpan hours)
    {
        const NumberStyles Style = NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign;
        var parsed = int.TryParse(piece, Style, CultureInfo.InvariantCulture, out var value) && Math.Abs((long)value) <= (long)TimeSpan.MaxValue.TotalHours;
        hours = parsed ? TimeSpan.FromHours(value) : default;
        return parsed;
    }

    private static bool TryAdd(DateTime now, TimeSpan offset, out DateTime result)
    {
        var ticks = (decimal)now.Ticks + offset.Ticks;
        var inRange = ticks >= DateTime.MinValue.Ticks && ticks <= DateTime.MaxValue.Ticks;
        result = inRange ? new DateTime((long)ticks, now.Kind) : default;
        return inRange;
    }
}

/*
 * Checks how the local reminder is rebuilt on each request, by setting the configured values,
 * calling the service and then reading what the notification center holds. A request first drops
 * earlier reminders, then registers its channel and schedules at most one new reminder from the
 * "A:B" time text and a piece of the message text. With the reminder setting off, it stops after
 * the cancelling. Configuration must be set before the request that should use it, and frames run
 * only where a reminder has to reach the display.
 */
using KV.App.Config;
using KV.Notification;
using Trazer.Platform.Notifications;

namespace Trazer.Tests.Services;

public sealed class KVNotificationTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each row gets its own
    /// runtime and starts with no channels or reminders.
    /// </summary>
    private readonly ServicesWorld world = new();

    public void Dispose() => world.Dispose();

    private NotificationCenter Center => world.Runtime.Notifications;

    private DateTime Now => world.Runtime.Clock.Now;

    [Theory]
    [InlineData("1:1", 1, 1)] // the defaults
    [InlineData("24:24", 24, 24)] // a day after the launch, then daily
    [InlineData("2:3:99", 2, 3)] // further pieces are ignored
    [InlineData(" +5 :\t-2 ", 5, -2)] // white space and signs; the values go on unchanged
    [InlineData("0:0", 0, 0)]
    [InlineData("-3:1", -3, 1)]
    public void The_reminder_fires_A_hours_from_now_and_repeats_every_B_hours(string time, int first, int repeat)
    {
        KVAppData.NotificationTime = time;

        KVNotification.RequestLocalNotification();

        // No frame runs between the request and these checks, so Now is still the instant the fire
        // time was counted from. For "2:3:99" that means Now plus 2 hours, then a repeat interval
        // of 3 hours.
        var reminder = Assert.Single(Center.Scheduled);
        Assert.Equal((KVNotification.ChannelId, Now.AddHours(first), TimeSpan.FromHours(repeat), string.Empty), (reminder.ChannelId, reminder.Notification.FireTime, reminder.Notification.RepeatInterval, reminder.Notification.Title));
        Assert.Contains(reminder.Notification.Text, new[] { "Fun time.", "Come back and open it!" });
    }

    /// <summary>
    /// The last rows do parse as whole numbers but overflow later: 100000000 hours is over 11,000
    /// years, past the year 9999 where DateTime ends, and 2147483647 hours exceeds the roughly 256
    /// million a TimeSpan can hold.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("1")] // one piece
    [InlineData("x:1")]
    [InlineData("1:x")]
    [InlineData("1.5:1")]
    [InlineData("1:")]
    [InlineData("2147483648:1")] // past 32 bits
    [InlineData("100000000:1")] // a first reminder past any date
    [InlineData("1:2147483647")] // more hours than a time span holds
    public void A_time_text_that_is_not_two_whole_numbers_cancels_the_old_reminders_and_schedules_none(string time)
    {
        // Schedules a reminder while the time text is still good; without it, the empty list below
        // would not show that a bad text also cancels what was there.
        KVNotification.RequestLocalNotification();
        KVAppData.NotificationTime = time;
        world.Run(1f);

        KVNotification.RequestLocalNotification();

        Assert.Empty(Center.Scheduled);
        // Two requests have registered the same id by now, yet one channel remains, so registering
        // again must not add a duplicate.
        var channel = Assert.Single(Center.Channels);
        Assert.Equal(KVNotification.ChannelId, channel.Id);
        Assert.Equal(1, world.Runtime.ErrorLog.Count($"Error Found Here : NotificationTime \"{time}\""));
    }

    [Fact]
    public void The_channel_is_registered_as_a_default_importance_channel_with_lights_and_without_vibration()
    {
        KVNotification.RequestLocalNotification();

        Assert.Equal(
            [new NotificationChannel("channel_id", "Default Channel", "Generic notifications")
            {
                Importance = NotificationImportance.Default,
                CanShowBadge = true,
                EnableLights = true,
                EnableVibration = false,
                CanBypassDoNotDisturb = false,
                LockScreenVisibility = LockScreenVisibility.Public,
            },
            ],
            Center.Channels);
        // Pins the number behind the enum member, which the comparison above would not notice
        // changing.
        Assert.Equal(3, (int)Center.Channels[0].Importance);
    }

    [Theory]
    [InlineData("Ride again.", new[] { "Ride again." })]
    [InlineData("", new[] { "" })] // one empty piece: an empty text
    [InlineData("a||b", new[] { "a", "", "b" })]
    public void The_text_is_one_of_the_pieces_each_as_likely(string messages, string[] pieces)
    {
        KVAppData.NotificationMessages = messages;
        var seen = new Dictionary<string, int>();

        for (var launch = 0; launch < 300; launch++)
        {
            KVNotification.RequestLocalNotification();
            var text = Assert.Single(Center.Scheduled).Notification.Text;
            seen[text] = seen.GetValueOrDefault(text) + 1;
        }

        Assert.Equal(pieces.Distinct().Order(), seen.Keys.Order());
        // The lower bound is half of an even share: three pieces should get about 100 of the 300
        // draws each and must get at least 50, while a single piece needs 150 and gets all 300.
        Assert.All(seen.Values, count => Assert.InRange(count, 300 / pieces.Length / 2, 300));
    }

    [Fact]
    public void Two_launches_in_a_row_leave_only_the_later_reminder_and_what_was_on_display_goes()
    {
        // Zero hours makes the reminder due at once, so half a second of frames is enough to put
        // it on display.
        KVAppData.NotificationTime = "0:1";
        KVNotification.RequestLocalNotification();
        world.Run(0.5f);
        Assert.NotNull(Center.Toast);

        KVAppData.NotificationTime = "3:3";
        KVNotification.RequestLocalNotification();

        Assert.Equal([Now.AddHours(3)], Center.Scheduled.Select(s => s.Notification.FireTime));
        Assert.Empty(Center.Displayed);
        Assert.Null(Center.Toast);
    }

    [Fact]
    public void With_the_reminder_setting_off_everything_is_cancelled_and_no_channel_is_registered()
    {
        // Sets up one displayed and one waiting notification on a channel the service does not
        // own, showing that cancelling covers both while the channel itself stays registered.
        Center.RegisterChannel(new NotificationChannel("other", "Other", "Registered earlier"));
        Center.SendNotification(new Notification(string.Empty, "shown", Now), "other");
        Center.SendNotification(new Notification(string.Empty, "waiting", Now.AddHours(5)), "other");
        world.Run(0.5f);
        DataManager.AlarmStatus = false;

        KVNotification.RequestLocalNotification();

        Assert.Empty(Center.Scheduled);
        Assert.Empty(Center.Displayed);
        Assert.Equal(["other"], Center.Channels.Select(c => c.Id));
    }
}

/*
 * Runs the configuration fetch against a loopback HTTPS server and checks what reaches the
 * settings store, the reminder schedule and the error log. A test sets the server's reply, starts
 * the ad object, which sends the request, and runs the world until the fetch has ended. The
 * outcomes fall into three groups: a record is stored and the reminder follows it, a reply without
 * a configuration stores nothing but renews the reminder with defaults, and a rejected body leaves
 * both store and reminder untouched. The reminder planted by the constructor tells the last two
 * apart.
 */
using KV.App.Config;
using KV.Monetization;
using KV.Notification;
using Trazer.Platform.Notifications;
using Trazer.Platform.Tests.Web;

namespace Trazer.Tests.Services;

public sealed class AppDataFetchTests : IClassFixture<LoopbackHttpsServer>, IDisposable
{
    private const string FullRecord = """{"isAdsShow":1,"adsPriority":5,"adsSequence":"U|I","ratePriority":2,"notificationTime":"24:12","notificationMessage":"Ride again."}""";

    /// <summary>
    /// The store keys of the six values in a record. Tests check them with HasKey, because reading
    /// through KVAppData would give a default for a missing key and hide the difference between
    /// stored and absent.
    /// </summary>
    private static readonly string[] Keys =
    [
        KVAppData.IsAdsShowKey, KVAppData.AdsPriorityKey, KVAppData.AdsSequenceKey,
        KVAppData.RatePriorityKey, KVAppData.NotificationTimeKey, KVAppData.NotificationMessagesKey,
    ];

    /// <summary>
    /// One server is shared by the tests of the class, while xUnit builds a new instance, and so a
    /// new world, for each test case. Reply is therefore shared state: a test has to set it before
    /// StartAds sends the request.
    /// </summary>
    private readonly LoopbackHttpsServer server;
    private readonly ServicesWorld world;

    public AppDataFetchTests(LoopbackHttpsServer server)
    {
        this.server = server;
        world = new ServicesWorld(server.Host, server.TrustingHandler());

        // A reminder of an earlier launch, to see whether this launch renews the schedule.
        var center = world.Runtime.Notifications;
        center.RegisterChannel(new NotificationChannel(KVNotification.ChannelId, "Default Channel", "Generic notifications"));
        // Due in three days, far beyond the time a test runs, so it cannot fire by itself; if it
        // is gone, the schedule was renewed.
        center.SendNotification(new Notification(string.Empty, "earlier launch", Now.AddDays(3)), KVNotification.ChannelId);
    }

    private DateTime Now => world.Runtime.Clock.Now;

    /// <summary>
    /// Also asserts that exactly one reminder is scheduled, so a renewal that added to the old one
    /// instead of replacing it fails here.
    /// </summary>
    private ScheduledNotification Reminder => Assert.Single(world.Runtime.Notifications.Scheduled);

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(200, FullRecord, true, 5, "U|I", 2, "24:12", "Ride again.")]
    [InlineData(200, """{"adsSequence":"i|u|x","isAdsShow":1,"adsPriority":3,"ratePriority":4,"notificationTime":"1:1","notificationMessage":"a|b"}""", true, 3, "I|U|X", 4, "1:1", null)] // lower-case letters work
    [InlineData(200, """{"isAdsShow":2,"adsPriority":-1,"adsSequence":"I","ratePriority":0,"notificationTime":"2:3","notificationMessage":"x","extra":{"a":[1]}}""", false, -1, "I", 0, "2:3", "x")] // 2 switches ads off
    [InlineData(201, """{"isAdsShow":1,"adsPriority":9,"adsSequence":"","ratePriority":1,"notificationTime":" 6 : 1 ","notificationMessage":""}""", true, 9, "", 1, " 6 : 1 ", "")]
    [InlineData(200, """{"isAdsShow":1,"adsPriority":5,"adsSequence":"U\u0000|I","ratePriority":2,"notificationTime":"24:12","notificationMessage":"a\u0000b"}""", true, 5, "U|I", 2, "24:12", "ab")] // a NUL from the server never reaches the store
    public void A_record_reply_stores_its_six_values_and_the_reminder_follows_them(int status, string body, bool adsShow, int adsPriority, string sequence, int ratePriority, string time, string? message)
    {
        server.Reply = context => LoopbackHttpsServer.Answer(context, status, body);

        world.StartAds();
        // The routine schedules at some moment between the sending and the end of the fetch, and
        // the reply takes an unpredictable number of frames. Keeping the start time gives the
        // lower bound for the fire time below.
        var sent = Now;
        world.RunUntilFetched();

        Assert.Equal(
            (adsShow, adsPriority, sequence, ratePriority, time),
            (KVAppData.IsAdsShow, KVAppData.AdsPriority, KVAppData.AdsSequence, KVAppData.RatePriority, KVAppData.NotificationTime));
        var reminder = Reminder.Notification;
        // The time text is "first:repeat" in hours: "24:12" fires 24 hours after scheduling and
        // then every 12. int.Parse accepts surrounding blanks, so " 6 : 1 " gives 6 and 1.
        var hours = time.Split(':').Select(p => int.Parse(p, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        Assert.InRange(reminder.FireTime, sent.AddHours(hours[0]), Now.AddHours(hours[0]));
        Assert.Equal(TimeSpan.FromHours(hours[1]), reminder.RepeatInterval);
        // The message text holds alternatives split at bars and the reminder shows one of them.
        // For "a|b" either is right, which is why that case passes null as its message and skips
        // the exact check below.
        Assert.Contains(reminder.Text, KVAppData.NotificationMessages.Split('|'));
        if (message is not null)
        {
            Assert.Equal(message, reminder.Text);
        }

        Assert.Contains($"{KVMonetization.AppDataPath}?appId={KVAppData.KVAppID}", server.Asked);
    }

    [Fact]
    public void A_reply_lacking_keys_stores_zeros_and_empty_texts_for_them_which_leaves_no_usable_reminder_time()
    {
        server.Reply = context => LoopbackHttpsServer.Answer(context, 200, """{"adsPriority":7}""");

        world.StartAds();
        world.RunUntilFetched();

        Assert.Equal(
            (false, 7, "", 0, "", ""),
            (KVAppData.IsAdsShow, KVAppData.AdsPriority, KVAppData.AdsSequence, KVAppData.RatePriority, KVAppData.NotificationTime, KVAppData.NotificationMessages));
        // The planted reminder is gone as well: the old schedule is cleared even though the empty
        // time text allows no new one.
        Assert.Empty(world.Runtime.Notifications.Scheduled);
        Assert.True(world.Runtime.ErrorLog.Contains("Error Found Here : NotificationTime"));
    }

    [Theory]
    [InlineData(200, "0")] // no configuration for this app
    [InlineData(200, "")]
    [InlineData(500, FullRecord)] // an error status: the body is not looked at
    [InlineData(404, "0")]
    [InlineData(301, FullRecord)]
    public void A_reply_without_a_configuration_stores_nothing_and_the_reminder_is_renewed_with_the_defaults(int status, string body)
    {
        server.Reply = context => LoopbackHttpsServer.Answer(context, status, body);

        world.StartAds();
        var sent = Now;
        world.RunUntilFetched();

        AssertNothingStoredAndDefaultReminder(sent);
    }

    [Fact]
    public void Without_a_configuration_host_the_fetch_fails_at_once_and_the_reminder_is_renewed()
    {
        using var offline = new ServicesWorld();
        offline.StartAds();
        // Already empty before the next frame, so StartAds has cleared whatever was scheduled or
        // nothing was; the new reminder comes with the tick below.
        Assert.Empty(offline.Runtime.Notifications.Scheduled);

        // The routine looks at the request in the next frame and schedules from that moment.
        offline.Runtime.Tick(ServicesWorld.Frame);
        var reminder = Assert.Single(offline.Runtime.Notifications.Scheduled).Notification;
        // The clock is read after the single tick in which the reminder was scheduled, so the fire
        // time can be compared exactly instead of within a range.
        Assert.Equal((offline.Runtime.Clock.Now.AddHours(1), TimeSpan.FromHours(1)), (reminder.FireTime, reminder.RepeatInterval));
        Assert.False(offline.Runtime.ErrorLog.Contains("GetAppDataFromAPI"));
    }

    [Theory]
    [InlineData("{oops")]
    [InlineData("""{"isAdsShow":"1"}""")] // a string for a number
    [InlineData("""{"isAdsShow":1,"adsSequence":null}""")]
    [InlineData("[1,2]")]
    [InlineData("0123456789")] // a number with a leading zero; a body long enough to be told from the port in the line
    public void A_body_the_reader_rejects_stores_nothing_and_leaves_the_reminders_as_they_were(string body)
    {
        server.Reply = context => LoopbackHttpsServer.Answer(context, 200, body);

        world.StartAds();
        world.RunUntilFetched();

        Assert.All(Keys, key => Assert.False(world.Runtime.Settings.HasKey(key), key));
        // Unlike a reply of "0" or an error status, an unreadable body stops the routine before it
        // renews the reminders, so the planted one survives.
        Assert.Equal("earlier launch", Reminder.Notification.Text);
        var line = Assert.Single(world.Runtime.ErrorLog.Entries, e => e.Contains("Configuration fetch", StringComparison.Ordinal));
        Assert.Contains("the reply is no configuration record (", line, StringComparison.Ordinal);
        // The log line may describe the failure but must not repeat what the server sent.
        Assert.DoesNotContain(body, line, StringComparison.Ordinal);
        Assert.False(world.Runtime.ErrorLog.Contains("GetAppDataFromAPI"));
        Assert.Equal(0, world.Runtime.Web.InFlight);
    }

    [Theory]
    [InlineData(500, "HTTP status 500")]
    [InlineData(404, "HTTP status 404")]
    [InlineData(302, "HTTP status 302")] // a redirect, to http or anywhere, is not followed
    [InlineData(200, "The reply is longer than 1048576 bytes;")]
    public void A_failed_fetch_says_in_one_line_what_failed_and_never_the_body(int status, string reason)
    {
        const string Body = "server-side secret";
        // Status 200 stands for the size case: one byte over the limit, as each x is a single
        // byte. The other statuses send a short body whose text must not turn up in the log.
        server.Reply = context => status == 200
            ? LoopbackHttpsServer.Answer(context, status, new string('x', Trazer.Platform.Web.WebService.MaxReplyBytes + 1))
            : LoopbackHttpsServer.Answer(context, status, Body);

        world.StartAds();
        world.RunUntilFetched();

        var line = Assert.Single(world.Runtime.ErrorLog.Entries, e => e.Contains("Configuration fetch", StringComparison.Ordinal));
        Assert.Contains(reason, line, StringComparison.Ordinal);
        Assert.Contains(server.Host, line, StringComparison.Ordinal);
        Assert.DoesNotContain(Body, line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_fetch_from_a_server_with_a_certificate_that_is_not_trusted_says_so()
    {
        // A plain handler checks certificates against the platform's own trust, unlike the
        // server's TrustingHandler used by the other tests, so the connection fails before any
        // reply is read.
        using var platforms = new HttpClientHandler();
        using var untrusting = new ServicesWorld(server.Host, platforms);
        untrusting.StartAds();
        untrusting.RunUntilFetched();

        var line = Assert.Single(untrusting.Runtime.ErrorLog.Entries, e => e.Contains("Configuration fetch", StringComparison.Ordinal));
        Assert.Contains("ConnectionError", line, StringComparison.Ordinal);
        Assert.Contains("certificate", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_reply_of_a_megabyte_stores_texts_of_bounded_length()
    {
        // Makes 999,800 characters, leaving room for the rest of the record, so the whole body
        // stays under the 1,048,576 byte limit and is parsed instead of refused.
        var message = new string('M', 1_000_000 - 200);
        server.Reply = context => LoopbackHttpsServer.Answer(context, 200, $$"""{"isAdsShow":1,"adsPriority":3,"adsSequence":"I|U","ratePriority":4,"notificationTime":"-1:1","notificationMessage":"{{message}}"}""");

        world.StartAds();
        world.RunUntilFetched();

        Assert.Equal(KVAppData.MaxNotificationMessagesLength, KVAppData.NotificationMessages.Length);
        // Two limits apply in turn: the store cuts the message text, and the notification's own
        // text is bounded separately.
        Assert.InRange(Reminder.Notification.Text.Length, 1, NotificationText.MaxTextLength);
    }

    [Fact]
    public void A_fetch_stopped_while_it_waits_releases_its_request_and_stores_nothing()
    {
        // Holds the server's answer back until the test lets it go. Continuations run
        // asynchronously so that SetResult does not run the rest of the reply on the test's
        // thread.
        var release = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        server.Reply = async context =>
        {
            await release.Task;
            await LoopbackHttpsServer.Answer(context, 200, FullRecord);
        };
        try
        {
            var ads = world.StartAds();
            Assert.True(SpinWait.SpinUntil(() => !server.Asked.IsEmpty, TimeSpan.FromSeconds(30)));
            world.Runtime.Destroy(ads.SceneObject);
            world.Runtime.Tick(ServicesWorld.Frame);

            // Waits in real time, since the request is released by network code outside the
            // world's frames; the message names the failure if 30 seconds pass.
            Assert.True(SpinWait.SpinUntil(() => world.Runtime.Web.InFlight == 0, TimeSpan.FromSeconds(30)), "the request was not released");
            world.Run(0.5f);
            Assert.All(Keys, key => Assert.False(world.Runtime.Settings.HasKey(key), key));
            Assert.Equal("earlier launch", Reminder.Notification.Text);
        }
        finally
        {
            // In a finally block so that the waiting reply ends even when an assertion fails;
            // otherwise it would stay pending on the shared server.
            release.SetResult();
        }
    }

    /// <summary>
    /// Expects the defaults "1:1" and the two built-in messages: first fire one hour after
    /// scheduling, then hourly. The range allows for the time the fetch took since sent.
    /// </summary>
    private void AssertNothingStoredAndDefaultReminder(DateTime sent)
    {
        Assert.All(Keys, key => Assert.False(world.Runtime.Settings.HasKey(key), key));
        var reminder = Reminder.Notification;
        Assert.InRange(reminder.FireTime, sent.AddHours(1), Now.AddHours(1));
        Assert.Equal(TimeSpan.FromHours(1), reminder.RepeatInterval);
        Assert.Contains(reminder.Text, new[] { "Fun time.", "Come back and open it!" });
    }
}

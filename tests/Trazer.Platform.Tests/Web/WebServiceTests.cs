/*
 * Runs the runtime's web service against a real HTTPS server on the loopback address and checks
 * how each kind of ending is reported: success, protocol error, connection error or unusable data.
 * A test sets the server's Reply, builds a runtime whose handler accepts the server's certificate,
 * sends a request and waits for its Completion before reading the result. Some tests hold the
 * reply back to look at a request under way. The last ones parse the host setting alone, without
 * any request.
 */
using Trazer.Platform.Core;
using Trazer.Platform.Tests.Support;
using Trazer.Platform.Web;

namespace Trazer.Platform.Tests.Web;

/// <summary>
/// The fixture gives the whole class one server, and xUnit runs the tests of a class one after
/// another, so each may replace Reply. Asked keeps growing from test to test, so tests look for
/// their own path or compare counts.
/// </summary>
public sealed class WebServiceTests(LoopbackHttpsServer server) : IClassFixture<LoopbackHttpsServer>
{
    /// <summary>
    /// Upper bound for each wait: a request that never completes fails its test instead of hanging
    /// the run.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    [Theory]
    [InlineData(200, "{\"isAdsShow\":1}", WebRequestResult.Success)]
    [InlineData(200, "", WebRequestResult.Success)]
    [InlineData(204, "", WebRequestResult.Success)]
    [InlineData(302, "moved", WebRequestResult.ProtocolError)] // a redirect that is not followed is no configuration
    [InlineData(404, "not here", WebRequestResult.ProtocolError)]
    [InlineData(500, "server broke", WebRequestResult.ProtocolError)] // the body of an error still reads
    public async Task A_reply_reads_as_its_status_and_its_body_as_text(int status, string body, WebRequestResult result)
    {
        // For the 302 case, status and body must come back as the server sent them, which shows
        // that the redirect was not followed.
        server.Reply = context => LoopbackHttpsServer.Answer(context, status, body);
        var web = Trusting().Web;

        using var request = web.Get(web.ConfigUrl("/Apps/AppController/GetAppData.php?appId=com.trazer.game"));
        await request.Completion.WaitAsync(Patience);

        Assert.Equal((result, status, body), (request.Result, request.ResponseCode, request.Text));
        Assert.Contains("/Apps/AppController/GetAppData.php?appId=com.trazer.game", server.Asked);
    }

    [Fact]
    public async Task The_frame_loop_runs_on_while_a_reply_is_on_its_way_and_a_routine_reads_it_in_the_frame_after_it_came()
    {
        // Continuations run asynchronously, so SetResult returns at once instead of running the
        // server's reply on the test's thread.
        var release = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        server.Reply = async context =>
        {
            await release.Task;
            await LoopbackHttpsServer.Answer(context, 200, "late");
        };
        var runtime = Trusting();
        using var request = runtime.Web.Get(runtime.Web.ConfigUrl("/slow"));
        var probe = runtime.Spawn<FetchProbe>("Probe");
        probe.Await(request);

        // The reply is released only after these frames, so a Tick that waited for it would never
        // return.
        runtime.RunFrames(30);
        Assert.Equal((false, WebRequestResult.InProgress, 1), (request.IsDone, request.Result, runtime.Web.InFlight));
        Assert.Null(probe.Read);

        release.SetResult();
        await request.Completion.WaitAsync(Patience);
        // Completion ends without a tick, so this is still the number of the last of the 30
        // frames. The next Tick resumes the routine, which therefore reads the reply in frame + 1.
        var frame = runtime.Time.FrameCount;
        runtime.Tick(1f / 60f);
        Assert.Equal(("late", frame + 1), (probe.Read, probe.ReadInFrame));
        // Polled rather than asserted at once, so the test does not depend on the count having
        // dropped by the time Completion ends.
        Assert.True(SpinWait.SpinUntil(() => runtime.Web.InFlight == 0, Patience));
    }

    [Fact]
    public async Task A_certificate_that_only_the_test_trusts_is_refused_by_the_usual_checks()
    {
        server.Reply = context => LoopbackHttpsServer.Answer(context, 200, "{}");
        // A plain handler checks certificates against the platform's own trust, which does not
        // include the server's.
        using var platforms = new HttpClientHandler();
        var web = new Runtime(new RuntimeOptions { ConfigHost = server.Host, WebHandler = platforms }).Web;

        using var request = web.Get(web.ConfigUrl("/"));
        await request.Completion.WaitAsync(Patience);

        Assert.Equal((WebRequestResult.ConnectionError, string.Empty), (request.Result, request.Text));
        Assert.NotEmpty(request.Error);
    }

    [Theory]
    [InlineData(null)] // no host set
    [InlineData("127.0.0.1:1")] // nothing listens there
    public async Task Without_a_server_to_reach_the_request_ends_as_a_connection_error(string? host)
    {
        var web = Trusting(host).Web;

        using var request = web.Get(web.ConfigUrl("/"));
        await request.Completion.WaitAsync(Patience);

        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
    }

    [Fact]
    public void No_host_a_plain_http_url_or_a_runtime_given_no_handler_ends_at_once_without_asking_anyone()
    {
        var web = Trusting(host: null).Web;
        var unhandled = new Runtime(new RuntimeOptions { ConfigHost = server.Host }).Web;
        // Earlier tests have already added to the list, so the check below compares with this
        // count rather than with zero.
        var asked = server.Asked.Count;

        using var none = web.Get(web.ConfigUrl("/"));
        // This address is passed in directly, so the missing host plays no part: the runtime has a
        // handler, and the http scheme alone ends the request.
        using var plain = web.Get(new Uri(server.Root.ToString().Replace("https:", "http:", StringComparison.Ordinal)));
        using var offline = unhandled.Get(unhandled.ConfigUrl("/"));

        // Nothing is awaited before this check, so each request must already be done when Get
        // returns.
        Assert.All([none, plain, offline], r => Assert.Equal((true, WebRequestResult.ConnectionError), (r.IsDone, r.Result)));
        Assert.Equal((asked, 0, 0), (server.Asked.Count, web.InFlight, unhandled.InFlight));
    }

    [Fact]
    public async Task A_request_released_while_it_waits_ends_as_a_connection_error()
    {
        var release = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        server.Reply = async context =>
        {
            await release.Task;
            await LoopbackHttpsServer.Answer(context, 200, "too late");
        };
        var web = Trusting().Web;
        // Not a using declaration, because disposing the request midway is the step under test.
        var request = web.Get(web.ConfigUrl("/held"));
        try
        {
            // Waits until the server has received the request; disposing sooner could end it
            // before it was ever sent.
            Assert.True(SpinWait.SpinUntil(() => server.Asked.Contains("/held"), Patience));
            request.Dispose();
            await request.Completion.WaitAsync(Patience);
            Assert.Equal((WebRequestResult.ConnectionError, string.Empty), (request.Result, request.Text));
        }
        finally
        {
            // Runs even when an assertion fails, or the server's reply would stay waiting for
            // good.
            release.SetResult();
        }
    }

    /// <summary>
    /// In ISO-8859-1 the single byte E9 is é, so 63 61 66 E9 reads "café"; as UTF-8 that last byte
    /// would be incomplete. The JSON case declares no character set and reads as UTF-8, its first
    /// three bytes dropped to leave "0". An unknown set gives no text at all rather than a guess.
    /// </summary>
    [Theory]
    [InlineData("text/plain; charset=iso-8859-1", new byte[] { 0x63, 0x61, 0x66, 0xE9 }, WebRequestResult.Success, "caf\u00e9")]
    [InlineData("application/json", new byte[] { 0xEF, 0xBB, 0xBF, 0x30 }, WebRequestResult.Success, "0")] // a UTF-8 byte order mark is not text
    [InlineData("text/plain; charset=no-such-set", new byte[] { 0x30 }, WebRequestResult.DataProcessingError, "")]
    public async Task The_body_is_decoded_by_its_declared_character_set(string contentType, byte[] body, WebRequestResult result, string text)
    {
        server.Reply = async context =>
        {
            context.Response.ContentType = contentType;
            await context.Response.Body.WriteAsync(body);
        };
        var web = Trusting().Web;

        using var request = web.Get(web.ConfigUrl("/text"));
        await request.Completion.WaitAsync(Patience);

        Assert.Equal((result, text), (request.Result, request.Text));
    }

    [Fact]
    public async Task A_reply_longer_than_the_limit_is_not_read()
    {
        // One character over the limit. The expected text is empty, so an overlong reply is
        // dropped whole, not cut to the limit.
        server.Reply = context => LoopbackHttpsServer.Answer(context, 200, new string('x', WebService.MaxReplyBytes + 1));
        var web = Trusting().Web;

        using var request = web.Get(web.ConfigUrl("/huge"));
        await request.Completion.WaitAsync(Patience);

        Assert.Equal((WebRequestResult.DataProcessingError, string.Empty), (request.Result, request.Text));
    }

    [Fact]
    public async Task A_reply_that_trickles_in_ends_at_the_deadline_as_a_connection_error()
    {
        using var stop = new CancellationTokenSource();
        server.Reply = async context =>
        {
            // At one byte every 50 ms, the 1000 bytes announced would need about 50 s. Data keeps
            // arriving all the while, so only a deadline on the whole reply, not one on silence,
            // can end the request after 0.5 s.
            context.Response.ContentLength = 1000;
            await context.Response.StartAsync();
            while (!stop.IsCancellationRequested && !context.RequestAborted.IsCancellationRequested)
            {
                await context.Response.Body.WriteAsync(" "u8.ToArray());
                await context.Response.Body.FlushAsync();
                await Task.Delay(50);
            }
        };
        var web = new Runtime(new RuntimeOptions { ConfigHost = server.Host, WebHandler = server.TrustingHandler(), WebDeadline = TimeSpan.FromSeconds(0.5) }).Web;

        using var request = web.Get(web.ConfigUrl("/trickle"));
        await request.Completion.WaitAsync(Patience);
        // Ends the server's loop even if it has not yet noticed that the connection is gone.
        await stop.CancelAsync();

        Assert.Equal((WebRequestResult.ConnectionError, string.Empty), (request.Result, request.Text));
        Assert.Equal("No whole reply came within 0.5 s.", request.Error);
    }

    [Theory]
    [InlineData("127.0.0.1:8443", "https://127.0.0.1:8443/")]
    [InlineData("  config.example  ", "https://config.example/")]
    [InlineData("https://config.example:9000", "https://config.example:9000/")]
    [InlineData("https://config.example/", "https://config.example/")]
    [InlineData("http://config.example", null)] // only https
    [InlineData("ftp://config.example", null)]
    [InlineData("config.example/Apps", null)] // a host, not a path
    [InlineData("user:secret@config.example", null)] // no credentials in the setting
    [InlineData("config.example?x=1", null)]
    [InlineData("two words", null)]
    public void The_configuration_host_is_a_bare_https_host_with_an_optional_port(string host, string? root)
    {
        var log = new ErrorLog();

        var parsed = ConfigServerAddress.Parse(host, log);

        Assert.Equal(root, parsed?.ToString());
        // A refused host is logged once, an accepted one not at all.
        Assert.Equal(root is null ? 1 : 0, log.Count("is not an https host name"));
    }

    /// <summary>
    /// Null, empty and blank settings mean that no server is configured, so they give null like a
    /// malformed host but log nothing.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    public void An_unset_host_is_no_server_and_no_complaint(string? host)
    {
        var log = new ErrorLog();

        Assert.Null(ConfigServerAddress.Parse(host, log));
        Assert.Empty(log.Entries);
    }

    private Runtime Trusting() => Trusting(server.Host);

    /// <summary>
    /// Takes null as a real value meaning no host, which is why the server's own host comes from
    /// the overload above and not from a null default.
    /// </summary>
    private Runtime Trusting(string? host) => new(new RuntimeOptions { Seed = TestRuntime.Seed, ConfigHost = host, WebHandler = server.TrustingHandler() });
}

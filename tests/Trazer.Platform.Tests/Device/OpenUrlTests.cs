/*
 * Follows a URL from Device.OpenUrl, which filters and logs refusals, to DesktopUrlOpener, which
 * starts a program with it. The filter is tested with a recording opener, so no program runs. The
 * process settings are inspected without starting anything, and only the last test launches real
 * commands.
 */
using Trazer.Platform.Core;
using Trazer.Platform.Device;
using Trazer.Platform.Tests.Support;

namespace Trazer.Platform.Tests.Device;

public sealed class OpenUrlTests
{
    /// <summary>
    /// The accepted schemes here are http, https and market. A URL of an accepted scheme is still
    /// refused when it holds a space or a line break or has no host.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/trazer", true)]
    [InlineData("http://example.org/", true)]
    [InlineData("market://details?id=com.trazer.game", true)] // the store page the rating prompt opens
    [InlineData("https://example.org/?q=a;b&c=$(d)", true)] // shell characters are harmless without a shell
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("--help", false)] // would read as an option to the opener
    [InlineData("https://example.org/a b", false)]
    [InlineData("https://example.org/\nrm -rf", false)]
    [InlineData("https:///no-host", false)]
    [InlineData("", false)]
    public void Only_web_and_store_links_reach_the_opener_and_a_refusal_is_logged(string url, bool opened)
    {
        var runtime = TestRuntime.New();
        var opener = new RecordingUrlOpener();
        runtime.Device.UrlOpener = opener;

        // The returned task is not awaited, so the refusal or the hand-over must be done by the
        // time the call returns. The recording opener completes at once.
        runtime.Device.OpenUrl(url);

        Assert.Equal(opened ? [url] : [], opener.Opened);
        Assert.Equal(opened ? 0 : 1, runtime.ErrorLog.Count("Refused to open"));
    }

    [Fact]
    public void The_desktop_opener_is_started_directly_with_the_url_as_its_only_argument()
    {
        const string url = "https://example.org/?q=a;b&c=$(touch x)|y";
        var info = new DesktopUrlOpener(new ErrorLog()).StartInfoFor(url);

        Assert.Equal(DesktopUrlOpener.DefaultProgram, info.FileName);
        // One list entry reaches the program as one argument, so the semicolon, pipe and $( ) in
        // the URL stay plain text.
        Assert.Equal([url], info.ArgumentList);
        // Process.Start throws when both Arguments and ArgumentList are filled, so this one has to
        // stay empty.
        Assert.Empty(info.Arguments);
        Assert.False(info.UseShellExecute);
    }

    /// <summary>
    /// Uses the Unix commands false and true, which exit with 1 and 0, so both must be found on the
    /// machine running the tests.
    /// </summary>
    [Theory]
    [InlineData("trazer-no-such-opener", "cannot start trazer-no-such-opener")]
    [InlineData("false", "false exited with code 1")]
    [InlineData("true", null)]
    public async Task A_missing_opener_or_one_that_fails_is_logged_and_told(string program, string? logged)
    {
        var log = new ErrorLog();

        var opened = await new DesktopUrlOpener(log, program).Open("https://example.org/");

        Assert.Equal(logged is null, opened);
        Assert.Equal(logged is null ? 0 : 1, log.Count("Could not open https://example.org/: "));
        if (logged is not null)
        {
            Assert.True(log.Contains(logged), string.Join(" / ", log.Entries));
        }
    }
}

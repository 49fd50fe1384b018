/*
 * Drives the analytics service through a runtime and checks where its events end up: in a bounded
 * list in memory and, when the game has paths and Initialize has been called, as JSON lines in a
 * file. Events sent before Initialize are written when it runs. If the file cannot be written, the
 * events stay in memory and the log says so once. Each test has its own temporary folder and a
 * clock that starts at a fixed time, so times can be compared exactly.
 */
using System.Text.Json;
using Trazer.Platform.Analytics;
using Trazer.Platform.Core;
using Trazer.Platform.Core.Files;
using Trazer.Platform.Tests.Settings;

namespace Trazer.Platform.Tests.Analytics;

public sealed class AnalyticsServiceTests : IDisposable
{
    private static readonly DateTime Start = new(2026, 3, 14, 9, 26, 53, DateTimeKind.Local);

    private readonly TempFolder folder = new();
    private readonly FrameClock clock = new(Start);

    public void Dispose() => folder.Dispose();

    [Fact]
    public void EventsAreKeptInMemoryWithGameTimeWhenTheGameHasNoFiles()
    {
        // Without paths there is no file to write, even after Initialize.
        var runtime = new Runtime(new RuntimeOptions { Clock = clock });
        runtime.Analytics.Initialize();
        runtime.RunFor(2f);
        runtime.Analytics.ProgressionEvent(ProgressionStatus.Start, "1.0.3", "SinglePlayer", 1);
        runtime.RunFor(1f);
        runtime.Analytics.ProgressionEvent(ProgressionStatus.Complete, "1.0.3", "SinglePlayer");

        Assert.Equal(
            [(ProgressionStatus.Start, "1.0.3", "SinglePlayer", 1), (ProgressionStatus.Complete, "1.0.3", "SinglePlayer", null)],
            runtime.Analytics.Events.Select(e => (e.Status, e.Level1, e.Level2, e.Score)));
        // Running 2 s and then 1 s more puts the events at 2 and 3, by game time and by the clock
        // alike. Rounding to milliseconds absorbs small floating-point errors.
        Assert.Equal([2.0, 3.0], runtime.Analytics.Events.Select(e => Math.Round(e.GameTime, 3)));
        Assert.Equal([2.0, 3.0], runtime.Analytics.Events.Select(e => Math.Round((e.LocalTime - Start).TotalSeconds, 3)));
    }

    [Fact]
    public void EachEventIsAppendedAsOneJsonLine()
    {
        var runtime = Open(folder.FolderPath);
        runtime.Analytics.Initialize();
        runtime.Analytics.ProgressionEvent(ProgressionStatus.Start, "1.0.3", "TeamBattle", 0);
        runtime.Analytics.ProgressionEvent(ProgressionStatus.Fail, "1.0.3", "TeamBattle");

        var lines = File.ReadAllLines(AnalyticsFile(folder.FolderPath));
        Assert.Equal(2, lines.Length);
        using var start = JsonDocument.Parse(lines[0]);
        using var fail = JsonDocument.Parse(lines[1]);
        // The order of the properties is checked as well. A score of 0 is written, while an event
        // without a score has no such property at all, as the second line shows.
        Assert.Equal(["status", "level1", "level2", "score", "time"], start.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal("Start", start.RootElement.GetProperty("status").GetString());
        Assert.Equal("TeamBattle", start.RootElement.GetProperty("level2").GetString());
        Assert.Equal(0, start.RootElement.GetProperty("score").GetInt32());
        Assert.StartsWith("2026-03-14T09:26:53", start.RootElement.GetProperty("time").GetString(), StringComparison.Ordinal);
        Assert.Equal(Start, start.RootElement.GetProperty("time").GetDateTime());
        Assert.Equal(["status", "level1", "level2", "time"], fail.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal("Fail", fail.RootElement.GetProperty("status").GetString());
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void The_data_folder_the_events_make_is_the_players_alone_as_the_settings_folder_is()
    {
        // The test makes neither of these two folders, so the mode read below is the one given
        // when the event's file was made.
        var data = Path.Combine(folder.FolderPath, "data", "trazer");
        var runtime = Open(data);
        runtime.Analytics.Initialize();
        runtime.Analytics.ProgressionEvent(ProgressionStatus.Start, "1.0.3", "TeamBattle", 0);

        Assert.Equal(PrivateFile.FolderMode, File.GetUnixFileMode(data));
        Assert.Equal(PrivateFile.FileMode, File.GetUnixFileMode(AnalyticsFile(data)));
    }

    [Fact]
    public void EventsSentBeforeInitializeAreWrittenThenInOrderAndOnlyOnce()
    {
        var runtime = Open(folder.FolderPath);
        runtime.Analytics.ProgressionEvent(ProgressionStatus.Start, "v", "SinglePlayer", 1);
        runtime.Analytics.ProgressionEvent(ProgressionStatus.Complete, "v", "SinglePlayer");
        Assert.False(File.Exists(AnalyticsFile(folder.FolderPath)));
        Assert.Equal(2, runtime.Analytics.Events.Count);

        runtime.Analytics.Initialize();
        // A second call must not write the waiting events again: the file ends with three lines,
        // not five.
        runtime.Analytics.Initialize();
        runtime.Analytics.ProgressionEvent(ProgressionStatus.Start, "v", "TeamBattle", 0);

        Assert.Equal(["Start", "Complete", "Start"], StatusesInFile(AnalyticsFile(folder.FolderPath)));
    }

    [Fact]
    public void Memory_keeps_the_latest_events_while_the_file_gets_every_one_even_those_sent_before_it_opened()
    {
        var runtime = Open(folder.FolderPath);
        // Enough to overflow the memory list twice. If Kept were 100, 205 events would be sent,
        // memory would end with scores 105 to 204, and the file would have 205 lines.
        var sent = (AnalyticsService.Kept * 2) + 5;
        for (var score = 0; score < sent; score++)
        {
            runtime.Analytics.ProgressionEvent(ProgressionStatus.Start, "v", "TeamBattle", score);
            // By now Kept + 2 events have been sent, two more than memory keeps, so a file filled
            // from the memory list alone would lack the first two.
            if (score == AnalyticsService.Kept + 1)
            {
                runtime.Analytics.Initialize();
            }
        }

        Assert.Equal(Enumerable.Range(sent - AnalyticsService.Kept, AnalyticsService.Kept), runtime.Analytics.Events.Select(e => e.Score!.Value));
        Assert.Equal(sent, File.ReadAllLines(AnalyticsFile(folder.FolderPath)).Length);
    }

    [Fact]
    public void FileThatCannotBeWrittenIsLoggedOnceAndEventsStayInMemory()
    {
        // A plain file stands where a parent folder is needed, so the data folder cannot be made,
        // whatever rights the tests run with.
        var blocker = folder.PathOf("blocker");
        File.WriteAllText(blocker, "in the way");
        var log = new ErrorLog();
        var runtime = new Runtime(new RuntimeOptions { Clock = clock, ErrorLog = log, Paths = GamePaths.InOneFolder(Path.Combine(blocker, "data")) });

        runtime.Analytics.ProgressionEvent(ProgressionStatus.Start, "v", "SinglePlayer", 1);
        runtime.Analytics.Initialize();
        runtime.Analytics.ProgressionEvent(ProgressionStatus.Complete, "v", "SinglePlayer");
        // Further frames must not add to the log: the single entry has to cover the event from
        // before Initialize, the one after it and the time that follows.
        runtime.RunFor(0.5f);

        var line = Assert.Single(log.Entries);
        Assert.Contains(AnalyticsFile(Path.Combine(blocker, "data")), line, StringComparison.Ordinal);
        Assert.Equal(2, runtime.Analytics.Events.Count);
        Assert.Equal("in the way", File.ReadAllText(blocker));
    }

    [Theory]
    [InlineData("{\"status\":\"Start\",\"lev", 1)] // a kill cut the last append short
    [InlineData("{\"status\":\"Start\"}\n{\"status\":\"Comp", 2)]
    [InlineData("{\"status\":\"Start\"}\n", 1)] // whole: no blank line is added
    [InlineData("", 0)]
    public void After_a_torn_last_line_the_next_event_starts_a_line_of_its_own(string before, int linesBefore)
    {
        var path = AnalyticsFile(folder.FolderPath);
        File.WriteAllText(path, before);
        var runtime = Open(folder.FolderPath);
        runtime.Analytics.Initialize();

        runtime.Analytics.ProgressionEvent(ProgressionStatus.Start, "v", "SinglePlayer", 1);
        runtime.Analytics.ProgressionEvent(ProgressionStatus.Fail, "v", "SinglePlayer");

        var lines = File.ReadAllLines(path);
        // In the second row a whole line and a torn one count as two, so two new events make four.
        // The torn text stays as it was, on its own line.
        Assert.Equal(linesBefore + 2, lines.Length);
        Assert.Equal(before.TrimEnd('\n'), string.Join('\n', lines[..linesBefore]));
        Assert.Equal(["Start", "Fail"], lines[linesBefore..].Select(line => JsonDocument.Parse(line).RootElement.GetProperty("status").GetString()));
    }

    [Fact]
    public void An_analytics_path_that_is_a_pipe_is_not_waited_on_and_events_stay_in_memory()
    {
        var path = AnalyticsFile(folder.FolderPath);
        // Opening a pipe for writing normally blocks until a reader comes, and none does here, so
        // a service that waited would hang the test.
        SettingsBadFileTests.MakeSpecial(path, "fifo");
        var log = new ErrorLog();
        var runtime = new Runtime(new RuntimeOptions { Clock = clock, ErrorLog = log, Paths = GamePaths.InOneFolder(folder.FolderPath) });

        runtime.Analytics.Initialize();
        runtime.Analytics.ProgressionEvent(ProgressionStatus.Start, "v", "SinglePlayer", 1);

        Assert.Single(runtime.Analytics.Events);
        Assert.Equal(1, log.Count("Analytics events stay in memory"));
    }

    /// <summary>
    /// Leaves Initialize to the caller, since several tests depend on what is sent before it.
    /// </summary>
    private Runtime Open(string directory) => new(new RuntimeOptions { Clock = clock, Paths = GamePaths.InOneFolder(directory) });

    private static string AnalyticsFile(string directory) => GamePaths.InOneFolder(directory).AnalyticsFile;

    private static IEnumerable<string?> StatusesInFile(string path) =>
        File.ReadAllLines(path).Select(line =>
        {
            // The status is read out as a string before the document is disposed.
            using var json = JsonDocument.Parse(line);
            return json.RootElement.GetProperty("status").GetString();
        });
}

/*
 * Checks that log lines can be kept off the terminal while the window opens. The log passes each
 * line to TerminalLines, which prints it, or stores it between Hold and Release.
 */
using Trazer.Desktop.Host;
using Trazer.Platform.Core;

namespace Trazer.Desktop.Tests.Host;

public sealed class TerminalLinesTests
{
    [Theory]
    [InlineData(true, new[] { "trazer: settings read", "trazer: no session bus", "trazer: audio silent" })]
    [InlineData(false, new[] { "trazer: settings read", "trazer: window: cannot open a window" })]
    public async Task Lines_written_while_held_are_shown_in_order_once_the_window_opens_or_dropped_if_it_cannot(bool opened, string[] shown)
    {
        var writer = new StringWriter();
        var log = new ErrorLog();
        var terminal = new TerminalLines(writer);
        log.AddSink(terminal.Write);

        log.Write("settings read");
        terminal.Hold();
        // The game writes from a worker while the main thread opens the window.
        await Task.Run(() => log.Write("no session bus"));
        Assert.Equal(["trazer: settings read"], Lines(writer));

        terminal.Release(show: opened);
        // A second release must change nothing: shown lines do not repeat and dropped ones do not
        // come back.
        terminal.Release(show: true);
        log.Write(opened ? "audio silent" : "window: cannot open a window");

        Assert.Equal(shown, Lines(writer));
        // Holding or dropping affects only the terminal; the log keeps all three lines either way.
        Assert.Equal(3, log.Entries.Count);
    }

    private static string[] Lines(StringWriter writer) => writer.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
}

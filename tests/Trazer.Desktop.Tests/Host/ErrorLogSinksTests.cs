/*
 * Attaches an error log to a path that cannot be written as a file, a named pipe or a folder, and
 * checks that the failure is reported once while the log goes on taking lines.
 */
using Trazer.Desktop.Host;
using Trazer.Platform.Core;

namespace Trazer.Desktop.Tests.Host;

public sealed class ErrorLogSinksTests
{
    [Theory]
    [InlineData("fifo")]
    [InlineData("folder")]
    public void A_log_file_that_cannot_be_written_is_said_once_and_the_lines_still_reach_the_log(string kind)
    {
        var folder = Directory.CreateTempSubdirectory("trazer-errorlog-").FullName;
        try
        {
            var logFile = Path.Combine(folder, "errors.log");
            if (kind == "folder")
            {
                Directory.CreateDirectory(logFile);
            }
            else
            {
                // The pipe has to exist before the log is attached, hence the wait. Nothing reads
                // from it, and a plain open for writing would block.
                using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [logFile]);
                mkfifo.WaitForExit();
            }

            var log = new ErrorLog();
            Assert.NotNull(ErrorLogSinks.AttachFile(log, logFile, new FrameClock()));

            log.Write("first");
            log.Write("second");
            log.Write("third");

            var said = Assert.Single(log.Entries, e => e.StartsWith("error log: cannot write", StringComparison.Ordinal));
            Assert.Contains(logFile, said, StringComparison.Ordinal);
            // Three written lines and one complaint make four.
            Assert.Equal(4, log.Entries.Count);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}

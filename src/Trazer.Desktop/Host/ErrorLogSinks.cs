using System.Globalization;
using Trazer.Platform.Core;

namespace Trazer.Desktop.Host;

/// <summary>Sends every error log line to standard error and, time-stamped, to the error log file.</summary>
internal static class ErrorLogSinks
{
    public static void Attach(ErrorLog log, string logFile, IClock clock)
    {
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(clock);
        log.AddSink(line => Console.Error.WriteLine($"trazer: {line}"));
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(logFile)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The game still runs without its log file; standard error keeps the lines.
            log.Write($"error log: cannot create the folder of {logFile}: {e.Message}");
            return;
        }

        log.AddSink(line => AppendLine(logFile, $"{clock.Now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)} {line}"));
    }

    private static void AppendLine(string logFile, string line)
    {
        try
        {
            File.AppendAllText(logFile, line + "\n");
        }
        catch (UnauthorizedAccessException)
        {
            // A log file the game may not write is skipped, like a full disk; standard error still has the line.
        }
    }
}

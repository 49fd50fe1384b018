using System.Globalization;
using Trazer.Platform.Core;
using Trazer.Platform.Core.Files;

namespace Trazer.Desktop.Host;

/// <summary>Sends every error log line to standard error and, time-stamped, to the error log file.</summary>
internal static class ErrorLogSinks
{
    public static TerminalLines AttachTerminal(ErrorLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var terminal = new TerminalLines(Console.Error);
        log.AddSink(terminal.Write);
        return terminal;
    }

    /// <summary>Attaches the file; returns its sink alone, for details too long for the terminal, or null when there is no file.</summary>
    public static Action<string>? AttachFile(ErrorLog log, string logFile, IClock clock)
    {
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(clock);
        try
        {
            PrivateFile.MakeFolder(Path.GetDirectoryName(Path.GetFullPath(logFile))!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The game still runs without its log file; standard error keeps the lines.
            log.Write($"error log: cannot create the folder of {logFile}: {e.Message}");
            return null;
        }

        Action<string> file = line => AppendLine(logFile, $"{clock.Now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)} {line}");
        log.AddSink(file);
        return file;
    }

    private static void AppendLine(string logFile, string line)
    {
        try
        {
            RegularFile.AppendLines(logFile, line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A log file the game may not write is skipped, like a full disk; standard error still has the line.
        }
    }
}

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

        var told = false;
        Action<string> file = line =>
        {
            try
            {
                RegularFile.AppendLines(logFile, $"{clock.Now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)} {line}\n");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Said once: a full disk or a pipe in the log's place fails every line the same way. The line goes
                // through this sink again, which by then stays quiet.
                if (!told)
                {
                    told = true;
                    log.Write($"error log: cannot write {logFile}, so its lines go to standard error alone: {e.Message}");
                }
            }
        };
        log.AddSink(file);
        return file;
    }
}

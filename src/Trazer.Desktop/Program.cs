using Trazer.Desktop.CommandLine;
using Trazer.Desktop.Host;
using Trazer.Platform.Core;

namespace Trazer.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        DesktopOptions options;
        try
        {
            options = CommandLineParser.Parse(args);
        }
        catch (CommandLineException e)
        {
            Console.Error.WriteLine($"trazer: {e.Message}");
            return ExitCode.Usage;
        }

        if (options.ShowHelp)
        {
            Console.WriteLine(Usage.Text);
            return ExitCode.Success;
        }

        if (options.ShowReminder is { } id)
        {
            return ReminderEntry.Show(id, GamePaths.FromEnvironment(Environment.GetEnvironmentVariable), new SystemClock());
        }

        return Play(options);
    }

    private static int Play(DesktopOptions options)
    {
        var clock = new SystemClock();
        var log = new ErrorLog();
        ErrorLogSinks.AttachTerminal(log);
        Action<string>? logFile = null;
        Runtime? runtime = null;
        try
        {
            var paths = GamePaths.FromEnvironment(Environment.GetEnvironmentVariable);
            logFile = ErrorLogSinks.AttachFile(log, paths.ErrorLogFile, clock);
            runtime = DesktopRuntime.Create(options, paths, clock, log);
            return new DesktopGame(options, runtime, paths, clock).Run();
        }
        catch (Exception e)
        {
            // One readable line for the player; the trace goes to the log file alone, where there is one.
            log.Write($"{(runtime is null ? "could not start" : "stopped on an error")}: {e.Message}");
            logFile?.Invoke($"details: {e}".ReplaceLineEndings(" | "));
            return ExitCode.Failure;
        }
        finally
        {
            runtime?.Shutdown();
        }
    }
}

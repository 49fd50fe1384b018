/*
 * Turns the command line into an exit code: a usage error, the help text, one reminder shown, or a
 * game run. Main tries these in that order, so help wins over a reminder and both win over play.
 * Play checks the options, sets up the log, reads any replay, then launches and runs the game, its
 * catch and finally sharing the launch.
 */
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

    // The replay --replay names, read before the window opens: one that cannot be read ends the run with one line.
    private static int? ReplayToWatch(DesktopOptions options, ErrorLog log, out Replay? replay)
    {
        // Stays null both without --replay and on failure; only the returned exit code tells the
        // two apart.
        replay = null;
        if (options.ReplayPath is not { } path)
        {
            return null;
        }

        try
        {
            replay = ReplayCodec.Read(Trazer.Platform.Core.Files.RegularFile.ReadAll(path, ReplayCodec.MostBytes));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ReplayFormatException)
        {
            // File errors may repeat the path this line already starts with, so it is cut from
            // their message.
            log.Write($"replay {path}: {(e is ReplayFormatException ? e.Message : e.Message.Replace(path + ": ", string.Empty, StringComparison.Ordinal))}");
            return ExitCode.Failure;
        }
    }

    private static int Play(DesktopOptions options)
    {
        if (GameStart.Check(options) is { } problem)
        {
            Console.Error.WriteLine($"trazer: {problem}");
            return ExitCode.Usage;
        }

        var clock = new SystemClock();
        var log = new ErrorLog();
        var terminal = ErrorLogSinks.AttachTerminal(log);
        Action<string>? logFile = null;
        GameLaunch? launch = null;
        try
        {
            var paths = GamePaths.FromEnvironment(Environment.GetEnvironmentVariable);
            logFile = ErrorLogSinks.AttachFile(log, paths.ErrorLogFile, clock);
            if (ReplayToWatch(options, log, out var replay) is { } unreadable)
            {
                return unreadable;
            }

            // A replay's own seed wins; without a replay the seed option passes through, null if
            // not given.
            launch = GameLaunch.Start(options with { Seed = replay?.Seed ?? options.Seed }, paths, clock, log, terminal, replay);
            return new DesktopGame(options, launch, paths, clock).Run();
        }
        catch (Exception e)
        {
            // One readable line for the player, and before a window opened, that line alone: what the game wrote while it
            // was opening is dropped. The trace goes to the log file alone, where there is one.
            launch?.WindowOpened(false);
            // Made is also null when the launch itself threw, which reads as "could not start".
            log.Write($"{(launch?.Made is null ? "could not start" : "stopped on an error")}: {e.Message}");
            // Joins the trace's lines with bars, keeping it one log entry; logFile is null if
            // finding the paths failed.
            logFile?.Invoke($"details: {e}".ReplaceLineEndings(" | "));
            return ExitCode.Failure;
        }
        finally
        {
            // Runs on every exit from the try; after an unreadable replay launch is null and both
            // calls are skipped.
            launch?.Settle();
            launch?.Made?.Shutdown();
        }
    }
}

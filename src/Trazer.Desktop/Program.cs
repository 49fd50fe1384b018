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

        return Play(options);
    }

    private static int Play(DesktopOptions options)
    {
        Runtime? runtime = null;
        try
        {
            var paths = GamePaths.FromEnvironment(Environment.GetEnvironmentVariable);
            var clock = new SystemClock();
            runtime = DesktopRuntime.Create(options, paths, clock);
            return new DesktopGame(options, runtime, paths, clock).Run();
        }
        catch (Exception e)
        {
            // The window is already closed by now; the error still reaches stderr and the log file.
            if (runtime is null)
            {
                Console.Error.WriteLine($"trazer: could not start: {e}");
            }
            else
            {
                runtime.ErrorLog.Write($"stopped on an error: {e}");
            }

            return ExitCode.Failure;
        }
        finally
        {
            runtime?.Shutdown();
        }
    }
}

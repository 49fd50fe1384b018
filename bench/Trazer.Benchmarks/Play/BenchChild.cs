using System.Diagnostics;

namespace Trazer.Benchmarks.Play;

/// <summary>Runs this bench again in a child process, for work shared out or run apart, and returns its standard output.</summary>
internal static class BenchChild
{
    public static async Task<string> Run(IEnumerable<string> arguments, string what)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        // Under "dotnet bench.dll" the host needs the assembly first; an apphost does not.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
        {
            start.ArgumentList.Add(typeof(BenchChild).Assembly.Location);
        }

        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException($"Could not start {what}.");
        var lines = await process.StandardOutput.ReadToEndAsync().ConfigureAwait(false);
        await process.WaitForExitAsync().ConfigureAwait(false);
        return process.ExitCode == 0 ? lines : throw new InvalidOperationException($"{what} exited with {process.ExitCode}.");
    }
}

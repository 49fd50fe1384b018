using System.ComponentModel;
using System.Diagnostics;
using Trazer.Platform.Core;

namespace Trazer.Platform.Device;

/// <summary>
/// Opens URLs with the desktop's opener program ("xdg-open"), started directly with the URL as its one
/// argument and never through a shell, so nothing in a URL is ever read as a command. A missing opener
/// or one that exits with an error is logged.
/// </summary>
public sealed class DesktopUrlOpener(ErrorLog errorLog, string program = DesktopUrlOpener.DefaultProgram) : IUrlOpener
{
    public const string DefaultProgram = "xdg-open";

    public string Program { get; } = program;

    /// <summary>How the opener is started for <paramref name="url"/>.</summary>
    public ProcessStartInfo StartInfoFor(string url)
    {
        var info = new ProcessStartInfo(Program) { UseShellExecute = false, CreateNoWindow = true };
        info.ArgumentList.Add(url);
        return info;
    }

    public Task<bool> Open(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        Process? process;
        try
        {
            process = Process.Start(StartInfoFor(url));
        }
        catch (Win32Exception exception)
        {
            Fail(url, $"cannot start {Program}: {exception.Message}");
            return Task.FromResult(false);
        }

        if (process is null)
        {
            Fail(url, $"{Program} did not start");
            return Task.FromResult(false);
        }

        // The frame loop does not wait: the exit is checked in the background (the error log takes a lock).
        return WatchExit(process, url);
    }

    private async Task<bool> WatchExit(Process process, string url)
    {
        using (process)
        {
            await process.WaitForExitAsync().ConfigureAwait(false);
            if (process.ExitCode != 0)
            {
                // xdg-open exits 3 or 4 when no program takes the link: a "market:" one on most desktops.
                Fail(url, $"{Program} exited with code {process.ExitCode}");
                return false;
            }

            return true;
        }
    }

    private void Fail(string url, string reason) => errorLog.Write($"Could not open {url}: {reason}");
}

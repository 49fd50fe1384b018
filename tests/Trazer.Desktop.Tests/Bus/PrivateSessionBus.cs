using System.Diagnostics;

namespace Trazer.Desktop.Tests.Bus;

/// <summary>A session bus of the test's own: a dbus-daemon (Debian's "dbus") started for it and stopped with it.</summary>
public sealed class PrivateSessionBus : IDisposable
{
    private readonly Process daemon;

    public PrivateSessionBus()
    {
        var start = new ProcessStartInfo("dbus-daemon") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var argument in new[] { "--session", "--nofork", "--nopidfile", "--print-address=1" })
        {
            start.ArgumentList.Add(argument);
        }

        daemon = Process.Start(start) ?? throw new InvalidOperationException("dbus-daemon did not start");
        Address = daemon.StandardOutput.ReadLine() ?? throw new InvalidOperationException("dbus-daemon printed no address");
    }

    public string Address { get; }

    public void Dispose()
    {
        daemon.Kill();
        daemon.WaitForExit();
        daemon.Dispose();
    }
}

using System.Runtime.InteropServices;

namespace Trazer.Desktop.Diagnostics;

/// <summary>
/// CPU time the calling thread has used. On a software renderer the window's thread also shades vertices and sets
/// up every triangle, work the renderer's own threads cannot share, so its time a frame is the frame's serial floor.
/// </summary>
internal static class ThreadCpuClock
{
    private const int ThreadCpuTime = 3;

    /// <summary>The calling thread's CPU milliseconds so far; null where the system does not tell.</summary>
    public static double? Milliseconds()
    {
        if (!OperatingSystem.IsLinux() || ClockGetTime(ThreadCpuTime, out var now) != 0)
        {
            return null;
        }

        return (now.Seconds * 1000.0) + (now.Nanoseconds / 1e6);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int ClockGetTime(int clock, out TimeSpec time);
}

using System.Runtime.InteropServices;
using Raylib_cs;

namespace Trazer.Desktop.Rendering.World;

/// <summary>
/// Hands the draws sent so far to the software renderer's own threads to fill their pixels now, without waiting
/// for them. Left alone it starts filling only when the frame is shown, and this thread then waits for all of it;
/// handed a part early, it fills that part while this thread goes on sending the rest.
/// </summary>
internal static class PixelWork
{
    public static void StartQueued()
    {
        Rlgl.DrawRenderBatchActive();
        GlFlush();
    }

    [DllImport("libGL.so.1", EntryPoint = "glFlush")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern void GlFlush();
}

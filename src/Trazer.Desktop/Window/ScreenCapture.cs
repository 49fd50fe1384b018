using Raylib_cs;

namespace Trazer.Desktop.Window;

/// <summary>Saves what has been drawn so far this frame as a PNG; call it between drawing and the end of the frame.</summary>
internal static class ScreenCapture
{
    public static bool TrySave(string path, out string? problem)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }

        // Queued draws (the HUD) reach the screen only when the batch is flushed.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var saved = Raylib.ExportImage(image, path);
            problem = saved ? null : "the picture could not be written";
            return saved;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}

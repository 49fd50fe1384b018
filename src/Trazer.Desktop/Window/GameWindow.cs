using Raylib_cs;

namespace Trazer.Desktop.Window;

/// <summary>The game's one window; closing it ends the drawing context.</summary>
internal sealed class GameWindow : IDisposable
{
    private const int StartWidth = 1280;
    private const int StartHeight = 720;
    private const int FramesPerSecond = 60;

    private readonly bool uncapped;
    private int pace;

    private GameWindow(bool uncapped, int pace)
    {
        this.uncapped = uncapped;
        this.pace = pace;
    }

    /// <summary>
    /// Opens the window at its final size and mode, so the first frame is drawn as every later one (a fullscreen
    /// window is made fullscreen, at the monitor's size), or returns null and why it could not, as a line for the
    /// log. Uncapped, frames follow one another without waiting.
    /// </summary>
    public static GameWindow? TryOpen(bool fullscreen, bool uncapped, out string? problem)
    {
        if (DisplayCheck.Problem(Environment.GetEnvironmentVariable("DISPLAY"), out var held) is { } displayProblem)
        {
            problem = $"window: cannot open a window: {displayProblem}";
            return null;
        }

        using var heldUntilOpen = held;

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

        // No multisampling: on a software renderer 4x MSAA costs about as much as the whole scene.
        // Width and height 0 ask for the monitor's size.
        Raylib.SetConfigFlags(fullscreen ? ConfigFlags.ResizableWindow | ConfigFlags.FullscreenMode : ConfigFlags.ResizableWindow);
        Raylib.InitWindow(fullscreen ? 0 : StartWidth, fullscreen ? 0 : StartHeight, "Trazer");
        if (!Raylib.IsWindowReady())
        {
            problem = "window: the window could not be opened (see the library's messages above)";
            return null;
        }

        // Esc belongs to the game (back or quit), not to the library's built-in exit key.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(StartWidth / 4, StartHeight / 4);
        var pace = uncapped ? 0 : FramesPerSecond;
        Raylib.SetTargetFPS(pace);
        problem = null;
        return new GameWindow(uncapped, pace);
    }

    /// <summary>Paces the frames at the game's target frame rate; 0 or less leaves the window's own 60, and an uncapped window stays uncapped.</summary>
    public void Pace(int targetFrameRate)
    {
        var wanted = uncapped ? 0 : targetFrameRate > 0 ? targetFrameRate : FramesPerSecond;
        if (wanted != pace)
        {
            pace = wanted;
            Raylib.SetTargetFPS(wanted);
        }
    }

    /// <summary>Goes fullscreen at the monitor's size, or back to a window of the start size.</summary>
    public static void SetFullscreen(bool fullscreen)
    {
        if (fullscreen == Raylib.IsWindowFullscreen())
        {
            return;
        }

        if (fullscreen)
        {
            // The library keeps the window's size as the fullscreen mode, so it grows to the monitor first.
            var monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
        }
        else
        {
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(StartWidth, StartHeight);
        }
    }

    public void Dispose() => Raylib.CloseWindow();
}

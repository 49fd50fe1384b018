using Raylib_cs;
using Trazer.Desktop.CommandLine;
using Trazer.Desktop.Rendering;
using Trazer.Desktop.Window;
using Trazer.Platform.Core;

namespace Trazer.Desktop;

/// <summary>The window's frame loop: read the keys, tick the runtime, draw, until the player or --quit-after ends it.</summary>
internal sealed class DesktopGame(DesktopOptions options, Runtime runtime, GamePaths paths, IClock clock)
{
    private const int TitleFontPixels = 128;

    public int Run()
    {
        using var window = GameWindow.TryOpen(options.Fullscreen, runtime.ErrorLog);
        if (window is null)
        {
            return ExitCode.Failure;
        }

        using var audio = AudioOutput.Open(runtime.ErrorLog);
        using var font = TextFont.Load(TitleFontPixels, runtime.ErrorLog);
        var banner = new TitleBanner(font);
        var gameTime = 0f;
        var lastFrame = false;
        while (!lastFrame)
        {
            var quitAsked = Raylib.WindowShouldClose() || Raylib.IsKeyPressed(KeyboardKey.Escape);
            var screenshotAsked = ScreenshotKey.ReadPress();
            var frameTime = FrameTime.Clamp(Raylib.GetFrameTime());
            runtime.Tick(frameTime);
            gameTime += frameTime;
            lastFrame = quitAsked || gameTime >= options.QuitAfterSeconds;

            Raylib.BeginDrawing();
            var width = Raylib.GetScreenWidth();
            var height = Raylib.GetScreenHeight();
            ArenaPlaceholder.Draw(gameTime, width, height);
            banner.Draw(width, height);
            if (screenshotAsked)
            {
                Capture(ScreenshotNames.Next(ScreenshotFolder, clock.Now));
            }

            if (lastFrame && options.ScreenshotPath is { } path)
            {
                Capture(path);
            }

            Raylib.EndDrawing();
        }

        return ExitCode.Success;
    }

    private string ScreenshotFolder => Path.Combine(paths.DataDirectory, "screenshots");

    private void Capture(string path) =>
        runtime.ErrorLog.Write(ScreenCapture.TrySave(path, out var problem)
            ? $"screenshot: saved {path}"
            : $"screenshot: could not save {path}: {problem}");
}

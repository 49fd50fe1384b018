using System.Diagnostics;
using Raylib_cs;
using Trazer.Desktop.CommandLine;
using Trazer.Desktop.Diagnostics;
using Trazer.Desktop.Host;
using Trazer.Desktop.Input;
using Trazer.Desktop.Rendering;
using Trazer.Desktop.Rendering.Ui;
using Trazer.Desktop.Rendering.World;
using Trazer.Desktop.Window;
using Trazer.Platform.Core;
using Trazer.Platform.Input;

namespace Trazer.Desktop;

/// <summary>The window's frame loop: feed the input, tick the runtime, draw, until the player or --quit-after ends it.</summary>
internal sealed class DesktopGame(DesktopOptions options, GameLaunch launch, GamePaths paths, IClock clock)
{
    private const float StatsWarmUpSeconds = 2f;

    private readonly SceneContents contents = new();
    private readonly PointerAndKeys pointerAndKeys = new();
    private readonly ScreenButtons screenButtons = new();
    private readonly PointerPresence pointerPresence = new();
    private readonly FocusWatch focusWatch = new();

    public int Run()
    {
        // The game is made ready on other threads meanwhile; this one opens the window and loads what the GPU holds.
        var rasterisedFonts = FontSet.Rasterise();
        using var window = GameWindow.TryOpen(options.Fullscreen || DisplaySettings.FullscreenIn(launch.Settings), uncapped: options.FrameStatsPath is not null, out var problem);
        launch.WindowOpened(window is not null);
        if (window is null)
        {
            launch.Log.Write(problem!);
            return ExitCode.Failure;
        }

        using var rawButtons = OpenButtonEvents();
        var input = new FrameInput(rawButtons is null ? new PolledButtonEvents() : rawButtons);
        using var fonts = FontSet.Load(rasterisedFonts, launch.Log);
        using var world = new WorldRenderer(ArenaLayout.BoundaryRadius);
        var canvases = new CanvasPainter(fonts);
        using var minimap = new Minimap(ArenaLayout.BoundaryRadius);
        using var buttonsPainter = new ScreenButtonsPainter();
        var (runtime, audioDevice, desktopBus) = launch.Wait();
        var fullscreenSwitch = new FullscreenSwitch();
        using var audio = audioDevice;
        using var bus = desktopBus;
        // Watching a replay, its people steer by it alone.
        if (launch.Replay is null)
        {
            RegisterSteering(runtime, input);
        }

        var cameraKey = new CameraKey(input);

        var steps = new StepClock(runtime.Time.FixedDeltaTime, runtime.Options.MaxFixedStepsPerFrame);
        var stats = options.FrameStatsPath is null ? null : new FrameStats(StatsWarmUpSeconds, ThreadCpuClock.Milliseconds);
        var gameTime = 0f;
        var firstFrame = true;
        var lastFrame = false;
        while (!lastFrame)
        {
            input.Read();
            var quitAsked = Raylib.WindowShouldClose();
            var screenshotAsked = ScreenshotKey.ReadPress(input);
            var frameSeconds = Raylib.GetFrameTime();
            if (!firstFrame)
            {
                stats?.Add(frameSeconds);
            }

            window.Pace(runtime.Device.TargetFrameRate);
            bus?.Update();
            focusWatch.Update();
            FeedInput(runtime, input, fullscreenSwitch, cameraKey);
            var frameTime = FrameTime.Clamp(frameSeconds);
            RunSteps(runtime, steps, steps.Advance(frameTime), input);

            // Paused frames count too: --quit-after is a length of run.
            gameTime += frameTime;
            lastFrame = quitAsked || runtime.Device.QuitRequested || gameTime >= options.QuitAfterSeconds;

            Raylib.BeginDrawing();
            var width = Raylib.GetScreenWidth();
            var height = Raylib.GetScreenHeight();
            contents.Gather(runtime);
            DrawViews(world, minimap, width, height);
            buttonsPainter.Draw(screenButtons);
            canvases.Draw(runtime.Ui, gameTime);
            if (screenshotAsked)
            {
                Capture(ScreenshotNames.Next(ScreenshotFolder, clock.Now));
            }

            if (lastFrame && options.ScreenshotPath is { } path)
            {
                Capture(path);
            }

            Raylib.EndDrawing();
            if (firstFrame && stats is not null)
            {
                stats.FirstFrameMilliseconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            }

            firstFrame = false;
            fonts.UploadNext();
        }

        if (stats is not null)
        {
            WriteStats(stats, options.FrameStatsPath!);
        }

        return ExitCode.Success;
    }

    /// <summary>
    /// Runs the whole simulation steps a frame owes, exactly as a headless match runs them, and keeps where things
    /// stood before the last, so the frame draws between the last two.
    /// </summary>
    private void RunSteps(Runtime runtime, StepClock steps, int due, FrameInput input)
    {
        for (var i = 0; i < due; i++)
        {
            if (i == due - 1)
            {
                contents.Poses.Remember(contents);
            }

            runtime.Tick(steps.Step);
            input.StepTaken();
        }

        // A paused game stands still where its last step left it, particles too.
        contents.Poses.Between(runtime.Time.IsFrozen ? 1f : steps.Fraction, steps.Step);
    }

    /// <summary>The world and a minimap through each view, in its part of the window; the first view with none.</summary>
    private void DrawViews(WorldRenderer world, Minimap minimap, int width, int height)
    {
        var views = contents.Views;
        var first = AreaOf(views.Count > 0 ? views[0] : null, width, height);
        minimap.BeginFrame(contents, views.Count, first.Width, first.Height);
        WorldRenderer.BeginFrame();
        for (var i = 0; i < Math.Max(1, views.Count); i++)
        {
            var view = i < views.Count ? views[i] : null;
            var area = AreaOf(view, width, height);
            using (ViewportScope.Enter(area, width, height))
            {
                world.Draw(contents, view, area.Width, area.Height, GlowOn);
                var own = view is null ? null : PersonMarker.Of(view.Channel);
                minimap.Draw(contents, area.Width, area.Height, UnderScoreLine(area, width) ? ArenaHud.ScoreLineBottom / 1080f * height : 0f, own);
            }
        }

        world.EndFrame();
        if (views.Count > 1)
        {
            ViewportScope.DrawSeams(views, width, height);
        }
    }

    /// <summary>The view's part of the window; without a view, the whole window.</summary>
    private static (int X, int Y, int Width, int Height) AreaOf(Trazer.Platform.Rendering.ViewCamera? view, int width, int height) =>
        ViewportScope.Area(view?.Viewport ?? new Trazer.Platform.UI.Rect(0f, 0f, 1f, 1f), width, height);

    /// <summary>A team battle's view that meets the window's top at its middle has the shared score line over its top-left corner.</summary>
    private static bool UnderScoreLine((int X, int Y, int Width, int Height) area, int windowWidth) =>
        DataManager.gameMode == GameMode.TeamBattle && area.Y == 0 && area.X > 0 && area.X <= windowWidth / 2;

    private bool GlowOn => !options.NoGlow && DisplaySettings.Glow;

    private string ScreenshotFolder => Path.Combine(paths.DataDirectory, "screenshots");

    private void RegisterSteering(Runtime runtime, FrameInput input)
    {
        var player = PersonAxes.Horizontal(0);
        runtime.Input.AddSource(player, new KeyboardSteering(input));
        runtime.Input.AddSource(player, screenButtons);

        // Every device on every person's axis: each gives its value only on the axis of the person it is handed to.
        IAxisSource[] devices = [.. ControlSeats.Devices.Select(device => device < ControlDevice.Pad1
            ? (IAxisSource)new KeyboardSets(input, device)
            : new GamepadSteering(device - ControlDevice.Pad1))];
        for (var person = 0; person < CouchPlay.MostPeople; person++)
        {
            foreach (var device in devices)
            {
                runtime.Input.AddSource(PersonAxes.Horizontal(person), device);
            }
        }
    }

    private void FeedInput(Runtime runtime, FrameInput input, FullscreenSwitch fullscreenSwitch, CameraKey cameraKey)
    {
        var keysTaken = pointerAndKeys.Feed(runtime.Ui, input);
        var f11 = !keysTaken && input.WasPressed(KeyboardKey.F11);
        fullscreenSwitch.Update(f11);
        if (f11)
        {
            SettingsPanel.ShowFullscreen(runtime);
        }

        if (!keysTaken && cameraKey.WasPressed())
        {
            CameraManager.NextView();
        }

        if ((!keysTaken && input.WasPressed(KeyboardKey.Escape)) || GamepadSteering.StartPressed())
        {
            BackKey.Press();
        }

        var bike = TrazerController.playerBike;
        // From the release: through the intro and the countdown the pointer is left alone.
        var riding = bike.IsAlive() && !bike.accidentFlag && GameManager.Instance is { gameStartTime.Ticks: > 0 } && !runtime.Time.IsFrozen && runtime.Ui.ActiveModal is null;
        var pointer = Raylib.GetMousePosition();
        pointerPresence.Update(riding, pointer, input.ButtonHeld, Raylib.GetFrameTime());
        ShowPointer(!pointerPresence.Hidden);

        // Not on a split screen, where the window's corners are other people's views.
        screenButtons.Update(runtime.Ui.WindowSize, riding && pointerPresence.Used && !CouchPlay.IsOn, pointer, input.ButtonHeld);
    }

    private static void ShowPointer(bool shown)
    {
        if (shown == Raylib.IsCursorHidden())
        {
            if (shown)
            {
                Raylib.ShowCursor();
            }
            else
            {
                Raylib.HideCursor();
            }
        }
    }

    // Without the event stream a quick tap is missed; the game still plays, so one line says why.
    private RawButtonEvents? OpenButtonEvents()
    {
        // Raw events come from anywhere on the screen: only those over the focused game window are its own.
        var events = RawButtonEvents.TryOpen(static () => Raylib.IsWindowFocused() && Raylib.IsCursorOnScreen(), out var problem);
        if (events is null)
        {
            launch.Log.Write($"input: mouse taps shorter than a frame may be missed: {problem}");
        }

        return events;
    }

    private void Capture(string path) =>
        launch.Log.Write(ScreenCapture.TrySave(path, out var problem)
            ? $"screenshot: saved {path}"
            : $"screenshot: could not save {path}: {problem}");

    private void WriteStats(FrameStats stats, string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, stats.ToJson());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            launch.Log.Write($"frame stats: could not write {path}: {e.Message}");
        }
    }
}

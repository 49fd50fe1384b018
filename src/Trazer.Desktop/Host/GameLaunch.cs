using Tmds.DBus.Protocol;
using Trazer.Desktop.Audio;
using Trazer.Desktop.Bus;
using Trazer.Desktop.CommandLine;
using Trazer.Platform.Core;
using Trazer.Platform.Core.Settings;

namespace Trazer.Desktop.Host;

/// <summary>
/// Makes the game ready on worker threads while the main thread opens the window and loads what the GPU holds:
/// the sounds, the shared shapes, the runtime and the session bus at once, then the persistent objects, the desktop's
/// services and the first scene, built and through its objects' first-frame work in two steps, so the
/// window's first frame has only to draw it. What the game writes to the terminal meanwhile waits for the window: one
/// that cannot open ends the run with its one line. The sound output opens as soon as the window is open.
/// Nothing here touches the window or the GPU.
/// </summary>
internal sealed class GameLaunch
{
    private readonly TaskCompletionSource<bool> windowOpened = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Task<(AudioDevice Audio, DesktopBus? Bus)?> ready;
    private readonly TerminalLines terminal;
    private volatile Runtime? made;

    // Held for the run: the process's end lets it go.
    private readonly FileStream? instanceLock;

    private GameLaunch(DesktopOptions options, GamePaths paths, IClock clock, ErrorLog log, TerminalLines terminal, Replay? replay)
    {
        Log = log;
        Replay = replay;
        this.terminal = terminal;
        instanceLock = SecondInstance.Claim(paths, log);
        Settings = SettingsStore.Open(paths.SettingsFile, log);
        terminal.Hold();
        var sounds = Task.Run(static () => SoundClips.Shared);
        // Not waited for here: the first scene's build waits for whatever is still being made.
        _ = Task.Run(SharedShapes.Build);
        // The bus is reached while the window opens; what it has to say waits for the window.
        var bus = Task.Run(static () => (Connection: SessionBus.Connect(null, out var problem), Problem: problem));
        ready = Task.Run(() => Prepare(options, paths, clock, sounds, bus));
    }

    public ErrorLog Log { get; }

    /// <summary>The replay the run watches, if it watches one; its people then steer by it, not by the keys.</summary>
    public Replay? Replay { get; }

    /// <summary>The stored settings, read before anything else: the window's mode is among them.</summary>
    public SettingsStore Settings { get; }

    /// <summary>The runtime once it is made, on whichever thread.</summary>
    public Runtime? Made => made;

    public static GameLaunch Start(DesktopOptions options, GamePaths paths, IClock clock, ErrorLog log, TerminalLines terminal, Replay? replay = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(paths);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(terminal);
        return new GameLaunch(options, paths, clock, log, terminal, replay);
    }

    /// <summary>
    /// Tells whether the window opened: the terminal then shows what the game wrote meanwhile. Without a window the
    /// game, which ran ahead of it, is let end first and what it wrote is dropped, so the caller's line is the last.
    /// </summary>
    public void WindowOpened(bool opened)
    {
        windowOpened.TrySetResult(opened);
        if (!opened)
        {
            Task.WaitAny(ready);
        }

        terminal.Release(show: opened);
    }

    /// <summary>
    /// Waits until the game is ready; returns its runtime, made current on this thread, the sound output opened for
    /// it and the session bus attached to it, where there is one. Rethrows what failed.
    /// </summary>
    public (Runtime Runtime, AudioDevice Audio, DesktopBus? Bus) Wait()
    {
        var (audio, bus) = ready.GetAwaiter().GetResult() ?? throw new InvalidOperationException("The game was not made ready: no window was reported open.");
        var runtime = made!;
        runtime.MakeCurrent();
        return (runtime, audio, bus);
    }

    /// <summary>Lets the workers end, however they end, so nothing goes on behind a caller that is about to stop.</summary>
    public void Settle() => WindowOpened(false);

    private (AudioDevice Audio, DesktopBus? Bus)? Prepare(DesktopOptions options, GamePaths paths, IClock clock, Task<SoundClips> sounds, Task<(DBusConnection? Connection, string? Problem)> busConnection)
    {
        // A replay's choices (its people's steering, their teams) are the run's alone, never the player's file.
        var settings = Replay is null ? Settings : Settings.CopyInMemory();
        var runtime = DesktopRuntime.Create(options, paths, settings, clock, Log, Environment.GetEnvironmentVariable);
        made = runtime;

        // Nothing is heard before a frame is run, so the persistent objects need not wait for the window.
        sounds.GetAwaiter().GetResult();
        GameStart.Begin(runtime, options, Replay);

        // Before the first frame's callbacks: the persistent objects ask there for the screen to be kept awake.
        var (connection, busProblem) = busConnection.GetAwaiter().GetResult();
        if (busProblem is not null)
        {
            Log.Write(busProblem);
        }

        var bus = connection is null ? null : DesktopBus.Over(runtime, connection, ReminderEntryCommand.OfThisProgram(Environment.GetEnvironmentVariable));

        // Opened as soon as the window is, beside the frames: nothing is heard before, and the output takes whatever the
        // latest frame presents.
        var audio = windowOpened.Task.ContinueWith(opened => opened.Result ? AudioDevice.Open(runtime.Audio, runtime.ErrorLog) : null, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        try
        {
            // The first builds the first scene, the second does its objects' first-frame work. Each is a whole step, as
            // every later frame's are: a match begun here then starts exactly as its replay does.
            runtime.Tick(runtime.Time.FixedDeltaTime);
            runtime.Tick(runtime.Time.FixedDeltaTime);
            if (audio.GetAwaiter().GetResult() is not { } device)
            {
                bus?.Dispose();
                return null;
            }

            return (device, bus);
        }
        catch
        {
            Task.WaitAny(audio);
            if (audio.IsCompletedSuccessfully)
            {
                audio.Result?.Dispose();
            }

            bus?.Dispose();
            throw;
        }
    }
}

using Tmds.DBus.Protocol;
using Trazer.Desktop.Audio;
using Trazer.Desktop.Bus;
using Trazer.Desktop.CommandLine;
using Trazer.Platform.Core;
using Trazer.Platform.Core.Settings;

namespace Trazer.Desktop.Host;

/// <summary>
/// Makes the game ready on worker threads while the main thread opens the window and loads what the GPU holds:
/// the sounds, the shared shapes, the runtime and the session bus at once, then the persistent objects, then, once
/// the window is open, the desktop's services, and the sound output beside the first scene, built by a frame of no
/// length, so the window's first frame has only to draw it.
/// Nothing here touches the window or the GPU.
/// </summary>
internal sealed class GameLaunch
{
    private readonly TaskCompletionSource<bool> windowOpened = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Task<(AudioDevice Audio, DesktopBus? Bus)?> ready;
    private volatile Runtime? made;

    private GameLaunch(DesktopOptions options, GamePaths paths, IClock clock, ErrorLog log)
    {
        Log = log;
        Settings = SettingsStore.Open(paths.SettingsFile, log);
        var sounds = Task.Run(static () => SoundClips.Shared);
        // Not waited for here: the first scene's build waits for whatever is still being made.
        _ = Task.Run(SharedShapes.Build);
        // The bus is reached while the window opens; what it has to say waits for the window.
        var bus = Task.Run(static () => (Connection: SessionBus.Connect(null, out var problem), Problem: problem));
        ready = Task.Run(() => Prepare(options, paths, clock, sounds, bus));
    }

    public ErrorLog Log { get; }

    /// <summary>The stored settings, read before anything else: the window's mode is among them.</summary>
    public SettingsStore Settings { get; }

    /// <summary>The runtime once it is made, on whichever thread.</summary>
    public Runtime? Made => made;

    public static GameLaunch Start(DesktopOptions options, GamePaths paths, IClock clock, ErrorLog log)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(paths);
        ArgumentNullException.ThrowIfNull(log);
        return new GameLaunch(options, paths, clock, log);
    }

    /// <summary>Tells whether the window opened; without one nothing more is made.</summary>
    public void WindowOpened(bool opened) => windowOpened.TrySetResult(opened);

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
    public void Settle()
    {
        WindowOpened(false);
        Task.WaitAny(ready);
    }

    private (AudioDevice Audio, DesktopBus? Bus)? Prepare(DesktopOptions options, GamePaths paths, IClock clock, Task<SoundClips> sounds, Task<(DBusConnection? Connection, string? Problem)> busConnection)
    {
        var runtime = DesktopRuntime.Create(options, paths, Settings, clock, Log);
        made = runtime;

        // Nothing is heard before a frame is run, so the persistent objects need not wait for the window.
        sounds.GetAwaiter().GetResult();
        GameStart.Begin(runtime, options);

        // Until the window is open nothing may speak: a window that cannot open ends the run with its one line.
        var (connection, busProblem) = busConnection.GetAwaiter().GetResult();
        if (!windowOpened.Task.GetAwaiter().GetResult())
        {
            connection?.Dispose();
            return null;
        }

        // Before the first frame's callbacks: the persistent objects ask there for the screen to be kept awake.
        if (busProblem is not null)
        {
            Log.Write(busProblem);
        }

        var bus = connection is null ? null : DesktopBus.Over(runtime, connection, ReminderEntryCommand.OfThisProgram(Environment.GetEnvironmentVariable));

        // The sound device opens beside the frame: nothing is heard before the window's first frame, and the output
        // takes whatever the latest frame presents.
        var audio = Task.Run(() => AudioDevice.Open(runtime.Audio, runtime.ErrorLog));
        try
        {
            runtime.Tick(0f);
            return (audio.GetAwaiter().GetResult(), bus);
        }
        catch
        {
            Task.WaitAny(audio);
            if (audio.IsCompletedSuccessfully)
            {
                audio.Result.Dispose();
            }

            bus?.Dispose();
            throw;
        }
    }
}

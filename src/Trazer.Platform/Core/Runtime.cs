using Trazer.Platform.Core.Settings;

namespace Trazer.Platform.Core;

/// <summary>Owns one game world and runs its frame loop.</summary>
public sealed partial class Runtime
{
    [ThreadStatic]
    private static Runtime? current;

    public Runtime(RuntimeOptions? options = null)
    {
        Options = options ?? new RuntimeOptions();
        ErrorLog = Options.ErrorLog ?? new ErrorLog();
        Settings = Options.Settings ?? SettingsStore.InMemory();
        current = this;
    }

    /// <summary>The runtime that is ticking on this thread (or was created last on it).</summary>
    public static Runtime Current => current ?? throw new InvalidOperationException("No runtime has been created on this thread.");

    public RuntimeOptions Options { get; }

    public ErrorLog ErrorLog { get; }

    public SettingsStore Settings { get; }

    /// <summary>Runs one frame of <paramref name="deltaTime"/> seconds.</summary>
    public void Tick(float deltaTime)
    {
        current = this;
        _ = deltaTime;
    }

    /// <summary>Ends the run: writes the settings out.</summary>
    public void Shutdown() => Settings.Flush();
}

using System.Reflection;
using Trazer.Desktop.CommandLine;
using Trazer.Platform.Core;
using Trazer.Platform.Core.Settings;

namespace Trazer.Desktop.Host;

/// <summary>Builds the runtime the way the desktop runs it: real clock, files under the game's folders, the log on stderr and on disk.</summary>
internal static class DesktopRuntime
{
    // The build's version without the source revision that the SDK appends after a '+'.
    private static string ApplicationVersion()
    {
        var version = typeof(DesktopRuntime).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
        var plus = version.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? version : version[..plus];
    }

    /// <summary>The runtime with the settings read from its settings file, writing to <paramref name="log"/>, whose sinks are attached already.</summary>
    public static Runtime Create(DesktopOptions options, GamePaths paths, SettingsStore settings, IClock clock, ErrorLog log)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(paths);
        return new Runtime(new RuntimeOptions
        {
            // Without --seed every run plays differently, as a game should.
            Seed = options.Seed ?? Random.Shared.Next(),
            Clock = clock,
            Settings = settings,
            ErrorLog = log,
            Paths = paths,
            ApplicationVersion = ApplicationVersion(),
        });
    }
}

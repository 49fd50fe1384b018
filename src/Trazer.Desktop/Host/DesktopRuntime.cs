using System.Reflection;
using Trazer.Desktop.CommandLine;
using Trazer.Platform.Core;
using Trazer.Platform.Core.Settings;
using Trazer.Platform.Device;
using Trazer.Platform.Notifications;

namespace Trazer.Desktop.Host;

/// <summary>
/// Builds the runtime the way the desktop runs it: real clock, files under the game's folders, the log on stderr and
/// on disk, and the machine's services: its network, the web, the desktop's opener and notifier programs, and the
/// configuration host and package identifier the environment names.
/// </summary>
internal static class DesktopRuntime
{
    /// <summary>The environment variable that names the configuration server's host (and port).</summary>
    public const string ConfigHostVariable = "TRAZER_CONFIG_HOST";

    /// <summary>The environment variable that sets the package identifier for a build or a run.</summary>
    public const string PackageIdentifierVariable = "TRAZER_PACKAGE_ID";

    // The build's version without the source revision that the SDK appends after a '+'.
    private static string ApplicationVersion()
    {
        var version = typeof(DesktopRuntime).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
        var plus = version.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? version : version[..plus];
    }

    /// <summary>The runtime with the settings read from its settings file, writing to <paramref name="log"/>, whose sinks are attached already.</summary>
    public static Runtime Create(DesktopOptions options, GamePaths paths, SettingsStore settings, IClock clock, ErrorLog log, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(paths);
        ArgumentNullException.ThrowIfNull(environment);
        var packageIdentifier = environment(PackageIdentifierVariable)?.Trim();
        return new Runtime(new RuntimeOptions
        {
            // Without --seed every run plays differently, as a game should.
            Seed = options.Seed ?? Random.Shared.Next(),
            Clock = clock,
            Settings = settings,
            ErrorLog = log,
            Paths = paths,
            ApplicationVersion = ApplicationVersion(),
            PackageIdentifier = string.IsNullOrEmpty(packageIdentifier) ? DeviceServices.DefaultPackageIdentifier : packageIdentifier,
            ConfigHost = environment(ConfigHostVariable),

            // The run's for as long as the process lives, with the usual certificate checks.
            WebHandler = new HttpClientHandler(),
            Network = new InterfaceReachability(),
            UrlOpener = new DesktopUrlOpener(log),
            DesktopNotifier = new NotifySendNotifier(log),
        });
    }
}

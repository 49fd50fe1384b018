/*
 * Creates a desktop runtime from given environment values and checks which device, web and
 * notification services it holds. Settings stay in memory, and the paths lie in a temporary folder
 * that is deleted after each test.
 */
using Trazer.Desktop.CommandLine;
using Trazer.Desktop.Host;
using Trazer.Platform.Core;
using Trazer.Platform.Core.Settings;
using Trazer.Platform.Device;
using Trazer.Platform.Notifications;

namespace Trazer.Desktop.Tests.Host;

public sealed class DesktopRuntimeTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("trazer-desktop-runtime-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// In the second row the spaces around the identifier are trimmed, and the bare host and port
    /// become an https address with a closing slash.
    /// </summary>
    [Theory]
    [InlineData(null, null, DeviceServices.DefaultPackageIdentifier, null)]
    [InlineData(" org.example.arena ", "127.0.0.1:8443", "org.example.arena", "https://127.0.0.1:8443/")]
    [InlineData("   ", "", DeviceServices.DefaultPackageIdentifier, null)] // blank reads as unset
    public void The_desktop_hands_its_runtime_the_machines_services_and_what_the_environment_names(string? packageId, string? configHost, string identifier, string? configServer)
    {
        var environment = new Dictionary<string, string?>
        {
            [DesktopRuntime.PackageIdentifierVariable] = packageId,
            [DesktopRuntime.ConfigHostVariable] = configHost,
        };
        var log = new ErrorLog();
        // Variables are looked up through the delegate, so a test need not change those of its own
        // process.
        var runtime = DesktopRuntime.Create(new DesktopOptions { Seed = 1 }, GamePaths.InOneFolder(folder), SettingsStore.InMemory(), new FrameClock(), log, name => environment.GetValueOrDefault(name));

        Assert.Equal((identifier, configServer), (runtime.Device.PackageIdentifier, runtime.Web.ConfigServer?.ToString()));
        Assert.IsType<InterfaceReachability>(runtime.Device.Network);
        Assert.IsType<DesktopUrlOpener>(runtime.Device.UrlOpener);
        Assert.IsType<NotifySendNotifier>(runtime.Notifications.DesktopNotifier);
    }
}

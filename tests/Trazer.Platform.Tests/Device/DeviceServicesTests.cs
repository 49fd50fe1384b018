/*
 * Checks what a runtime's Device offers: network reachability, opening URLs, keeping the screen
 * awake, and the values it takes from RuntimeOptions. Services are either left out, to see the
 * fallback, or replaced by test doubles handed in through the options. The rule for which network
 * interfaces count is tested directly on InterfaceReachability, without real interfaces.
 */
using System.Net.NetworkInformation;
using Trazer.Platform.Core;
using Trazer.Platform.Device;
using Trazer.Platform.Tests.Support;

namespace Trazer.Platform.Tests.Device;

public sealed class DeviceServicesTests
{
    /// <summary>
    /// An interface that is up counts even without an address, as the first row shows. One of
    /// unknown status counts only with an address, and the loopback is refused in either state.
    /// </summary>
    [Theory]
    [InlineData(OperationalStatus.Up, NetworkInterfaceType.Ethernet, false, true)]
    [InlineData(OperationalStatus.Up, NetworkInterfaceType.Wireless80211, true, true)]
    [InlineData(OperationalStatus.Up, NetworkInterfaceType.Tunnel, true, true)]
    [InlineData(OperationalStatus.Up, NetworkInterfaceType.Loopback, true, false)] // always up, leads nowhere
    [InlineData(OperationalStatus.Down, NetworkInterfaceType.Ethernet, true, false)]
    [InlineData(OperationalStatus.Dormant, NetworkInterfaceType.Wireless80211, true, false)]
    [InlineData(OperationalStatus.Unknown, NetworkInterfaceType.Ethernet, false, false)]
    [InlineData(OperationalStatus.Unknown, NetworkInterfaceType.Ppp, true, true)] // a VPN or PPP link reports "unknown"
    [InlineData(OperationalStatus.Unknown, NetworkInterfaceType.Tunnel, true, true)]
    [InlineData(OperationalStatus.Unknown, NetworkInterfaceType.Loopback, true, false)]
    public void An_interface_counts_when_it_is_up_or_unknown_with_an_address_and_not_the_loopback(OperationalStatus status, NetworkInterfaceType type, bool hasAddress, bool counts) =>
        Assert.Equal(counts, InterfaceReachability.Counts(status, type, () => hasAddress));

    [Fact]
    public async Task A_runtime_given_no_services_is_offline_and_opens_nothing_and_one_given_them_asks_them()
    {
        var bare = TestRuntime.New();
        Assert.False(bare.Device.Network.IsReachable);
        // With no opener the call still completes and answers false instead of throwing. The
        // reason goes to the error log.
        Assert.False(await bare.Device.OpenUrl("https://example.org/"));
        Assert.Equal(1, bare.ErrorLog.Count("Could not open https://example.org/: nothing here opens URLs"));
        Assert.Null(bare.Notifications.DesktopNotifier);

        var network = new ManualReachability(true);
        var opener = new RecordingUrlOpener();
        var given = new Runtime(new RuntimeOptions { Network = network, UrlOpener = opener });
        Assert.True(given.Device.Network.IsReachable);
        // Changed after the runtime was built: the device must ask the given object at each read,
        // not keep the answer it got at the start.
        network.IsReachable = false;
        Assert.False(given.Device.Network.IsReachable);
        await given.Device.OpenUrl("https://example.org/");
        Assert.Equal(["https://example.org/"], opener.Opened);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Keeping_the_screen_awake_is_asked_for_and_where_the_desktop_cannot_it_says_so_once(bool desktopCan, int logged)
    {
        var runtime = TestRuntime.New();
        runtime.Device.CanKeepScreenAwake = desktopCan;

        runtime.Device.KeepScreenAwake();
        // The second call is there to show that the complaint is logged once, not once per
        // request.
        runtime.Device.KeepScreenAwake();

        // The request is remembered even where the desktop cannot fulfil it, so this holds for
        // both rows.
        Assert.True(runtime.Device.ScreenAwakeRequested);
        Assert.Equal(logged, runtime.ErrorLog.Count("Keeping the screen awake is not supported"));
    }

    [Fact]
    public void The_version_and_the_package_identifier_come_from_the_options_the_identifier_with_a_neutral_default()
    {
        var runtime = new Runtime(new RuntimeOptions { ApplicationVersion = "1.2.3", PackageIdentifier = "org.example.arena" });

        Assert.Equal(("1.2.3", "org.example.arena"), (runtime.Device.ApplicationVersion, runtime.Device.PackageIdentifier));
        // A runtime built without an identifier falls back to the constant, so reading the
        // property gives a usable value either way.
        Assert.Equal(DeviceServices.DefaultPackageIdentifier, TestRuntime.New().Device.PackageIdentifier);
        Assert.Equal(0, runtime.Device.TargetFrameRate);
    }
}

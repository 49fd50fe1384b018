/*
 * Checks the device services of a runtime: which network interfaces count as a connection, whether
 * the reachability source can be swapped, how an unsupported screen-awake request is logged, and
 * where the version and package identifier come from. The interface rule is called directly with
 * plain values, while the other tests each build a runtime of their own and start with a fresh
 * error log and device settings.
 */
using System.Net.NetworkInformation;
using Trazer.Platform.Core;
using Trazer.Platform.Device;
using Trazer.Platform.Tests.Support;

namespace Trazer.Platform.Tests.Device;

public sealed class DeviceServicesTests
{
    /// <summary>
    /// Up counts even without an address, as in the first row, but Unknown needs one: Ethernet
    /// without an address gives false, Ppp with one gives true. Loopback fails in both states.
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
    public void The_machine_interfaces_answer_by_default_and_a_test_can_take_their_place()
    {
        var runtime = TestRuntime.New();
        Assert.IsType<InterfaceReachability>(runtime.Device.Network);

        var network = new ManualReachability(false);
        runtime.Device.Network = network;
        Assert.False(runtime.Device.Network.IsReachable);
        // Changing the substitute after it was assigned shows that the device asks it at each read
        // and keeps no earlier answer.
        network.IsReachable = true;
        Assert.True(runtime.Device.Network.IsReachable);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Keeping_the_screen_awake_is_asked_for_and_where_the_desktop_cannot_it_says_so_once(bool desktopCan, int logged)
    {
        var runtime = TestRuntime.New();
        runtime.Device.CanKeepScreenAwake = desktopCan;

        runtime.Device.KeepScreenAwake();
        // The repeated request must add no second line; the flag is set whether or not the desktop
        // can comply.
        runtime.Device.KeepScreenAwake();

        Assert.True(runtime.Device.ScreenAwakeRequested);
        Assert.Equal(logged, runtime.ErrorLog.Count("Keeping the screen awake is not supported"));
    }

    [Fact]
    public void The_version_comes_from_the_options_and_the_package_identifier_has_a_neutral_default()
    {
        var runtime = new Runtime(new RuntimeOptions { ApplicationVersion = "1.2.3" });

        Assert.Equal("1.2.3", runtime.Device.ApplicationVersion);
        // The lookup is repeated here so that the test also passes on a machine where the variable
        // is set.
        Assert.Equal(Environment.GetEnvironmentVariable(DeviceServices.PackageIdentifierVariable) ?? DeviceServices.DefaultPackageIdentifier, runtime.Device.PackageIdentifier);
        Assert.Equal(0, runtime.Device.TargetFrameRate);
    }
}

using System.Net.NetworkInformation;

namespace Trazer.Platform.Device;

/// <summary>
/// Reachability as the machine's network interfaces report it: any interface that is up and is not the
/// loopback counts, whatever lies behind it (wired, wireless, a tunnel). It says nothing about the internet.
/// </summary>
public sealed class InterfaceReachability : INetworkReachability
{
    public bool IsReachable
    {
        get
        {
            try
            {
                return NetworkInterface.GetAllNetworkInterfaces().Any(static i => Counts(i.OperationalStatus, i.NetworkInterfaceType));
            }
            catch (NetworkInformationException)
            {
                // A machine that will not list its interfaces is treated as one without a network.
                return false;
            }
        }
    }

    /// <summary>Whether an interface in this state and of this kind counts as a way onto a network.</summary>
    public static bool Counts(OperationalStatus status, NetworkInterfaceType type) =>
        status == OperationalStatus.Up && type != NetworkInterfaceType.Loopback;
}

using System.Net.NetworkInformation;

namespace Trazer.Platform.Device;

/// <summary>
/// Reachability as the machine's network interfaces report it: any interface that is up and is not the
/// loopback counts, whatever lies behind it (wired, wireless, a tunnel), and so does one in state "unknown"
/// that carries an address, as tunnels (VPN, PPP) report themselves. It says nothing about the internet.
/// </summary>
public sealed class InterfaceReachability : INetworkReachability
{
    public bool IsReachable
    {
        get
        {
            try
            {
                return NetworkInterface.GetAllNetworkInterfaces().Any(static i => Counts(i.OperationalStatus, i.NetworkInterfaceType, () => i.GetIPProperties().UnicastAddresses.Count > 0));
            }
            catch (NetworkInformationException)
            {
                // A machine that will not list its interfaces is treated as one without a network.
                return false;
            }
        }
    }

    /// <summary>Whether an interface in this state and of this kind counts as a way onto a network; its addresses are asked for only in state "unknown".</summary>
    public static bool Counts(OperationalStatus status, NetworkInterfaceType type, Func<bool> hasAddress)
    {
        ArgumentNullException.ThrowIfNull(hasAddress);
        return type != NetworkInterfaceType.Loopback && (status == OperationalStatus.Up || (status == OperationalStatus.Unknown && hasAddress()));
    }
}

namespace Trazer.Platform.Device;

/// <summary>Tells whether the machine has a way onto a network right now.</summary>
public interface INetworkReachability
{
    bool IsReachable { get; }
}

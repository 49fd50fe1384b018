namespace Trazer.Platform.Device;

/// <summary>Reachability set by code: tests, or a run told to play as if offline.</summary>
public sealed class ManualReachability(bool isReachable) : INetworkReachability
{
    public bool IsReachable { get; set; } = isReachable;
}

using Trazer.Platform.Device;

namespace Trazer.Tests.Services;

/// <summary>The device's URL opener as a test sees it: the URLs it was handed, nothing opened.</summary>
internal sealed class StoreOpener : IUrlOpener
{
    public List<string> Opened { get; } = [];

    public Task Open(string url)
    {
        Opened.Add(url);
        return Task.CompletedTask;
    }
}

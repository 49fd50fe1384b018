using Trazer.Platform.Device;

namespace Trazer.Tests.Services;

/// <summary>The device's URL opener as a test sees it: the URLs it was handed, nothing opened, and whether something took each.</summary>
internal sealed class StoreOpener : IUrlOpener
{
    public List<string> Opened { get; } = [];

    /// <summary>Which URLs something takes; by default every one.</summary>
    public Func<string, bool> Takes { get; init; } = static _ => true;

    public Task<bool> Open(string url)
    {
        Opened.Add(url);
        return Task.FromResult(Takes(url));
    }
}

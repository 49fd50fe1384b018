using Trazer.Platform.Device;

namespace Trazer.Platform.Tests.Device;

/// <summary>An opener that only keeps the URLs it was handed.</summary>
internal sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = [];

    public Task<bool> Open(string url)
    {
        Opened.Add(url);
        return Task.FromResult(true);
    }
}

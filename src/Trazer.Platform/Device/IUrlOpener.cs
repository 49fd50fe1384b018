namespace Trazer.Platform.Device;

/// <summary>Hands a URL to whatever shows it (a browser, a store page).</summary>
public interface IUrlOpener
{
    /// <summary>Starts opening <paramref name="url"/>; the task ends when the opener has finished with it. Failures are logged, never thrown.</summary>
    Task Open(string url);
}

namespace Trazer.Platform.Device;

/// <summary>Hands a URL to whatever shows it (a browser, a store page).</summary>
public interface IUrlOpener
{
    /// <summary>
    /// Starts opening <paramref name="url"/>; the task ends when the opener has finished with it, true when it took the
    /// URL. Failures are logged, never thrown.
    /// </summary>
    Task<bool> Open(string url);
}

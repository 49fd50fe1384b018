using Trazer.Platform.Core;

namespace Trazer.Platform.Device;

/// <summary>
/// What the game asks of the device: network reachability, opening a URL, the application's version and
/// package identifier, a target frame rate and keeping the screen awake. The desktop backend reads
/// <see cref="TargetFrameRate"/> and <see cref="ScreenAwakeRequested"/>; the reachability and the opener are the
/// ones the runtime was made with, and tests may replace them.
/// </summary>
public sealed class DeviceServices
{
    public const string DefaultPackageIdentifier = "com.trazer.game";

    private readonly RuntimeOptions options;
    private readonly ErrorLog errorLog;
    private bool screenAwakeRefusalLogged;

    internal DeviceServices(RuntimeOptions options, ErrorLog errorLog)
    {
        this.options = options;
        this.errorLog = errorLog;
        Network = options.Network ?? new ManualReachability(false);
        UrlOpener = options.UrlOpener;
    }

    /// <summary>By default none: offline.</summary>
    public INetworkReachability Network { get; set; }

    /// <summary>By default none: nothing opens.</summary>
    public IUrlOpener? UrlOpener { get; set; }

    public string ApplicationVersion => options.ApplicationVersion;

    /// <summary>The identifier the app is listed under in the store, as the runtime was made with.</summary>
    public string PackageIdentifier => options.PackageIdentifier;

    /// <summary>The frame rate the game asks for; 0 or less leaves the pace to the desktop.</summary>
    public int TargetFrameRate { get; set; }

    /// <summary>Set by a desktop backend that can keep the display from dimming or sleeping.</summary>
    public bool CanKeepScreenAwake { get; set; }

    /// <summary>Whether the game has asked to keep the screen awake.</summary>
    public bool ScreenAwakeRequested { get; private set; }

    /// <summary>Asks to keep the screen from dimming or sleeping while the game runs; where the desktop cannot, says so once in the log.</summary>
    public void KeepScreenAwake()
    {
        ScreenAwakeRequested = true;
        if (!CanKeepScreenAwake && !screenAwakeRefusalLogged)
        {
            screenAwakeRefusalLogged = true;
            errorLog.Write("Keeping the screen awake is not supported here; the screen dims and sleeps as the desktop decides.");
        }
    }

    /// <summary>Whether the game has asked to end the program; the desktop backend ends it after the frame.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    /// <summary>
    /// Opens an http(s) or "market:" URL (see <see cref="OpenableUrl"/>) with <see cref="UrlOpener"/>; any other is
    /// refused and logged. The task tells, once the opener is done, whether something took the URL; it may end on
    /// another thread.
    /// </summary>
    public Task<bool> OpenUrl(string url)
    {
        if (!OpenableUrl.IsAllowed(url))
        {
            errorLog.Write($"Refused to open a URL that is not an http(s) or market link: \"{url}\"");
            return Task.FromResult(false);
        }

        if (UrlOpener is null)
        {
            errorLog.Write($"Could not open {url}: nothing here opens URLs");
            return Task.FromResult(false);
        }

        return UrlOpener.Open(url);
    }
}

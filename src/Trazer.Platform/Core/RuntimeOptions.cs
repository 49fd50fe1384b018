using Trazer.Platform.Core.Settings;
using Trazer.Platform.Device;
using Trazer.Platform.Notifications;

namespace Trazer.Platform.Core;

/// <summary>
/// What a runtime is made with; every default suits a headless test, and none starts a program or reaches the
/// machine: the desktop hands over the machine's services itself.
/// </summary>
public sealed class RuntimeOptions
{
    /// <summary>Seed of the run: of the first match, of the seeds of the later ones and of the cosmetic and service generators.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>The local clock; by default a clock that starts at a fixed date and advances with the frames.</summary>
    public IClock? Clock { get; init; }

    /// <summary>The stored settings; by default an empty store in memory.</summary>
    public SettingsStore? Settings { get; init; }

    /// <summary>The error log; by default one that only keeps its entries in memory.</summary>
    public ErrorLog? ErrorLog { get; init; }

    /// <summary>Where the game's files go; by default none, and file-backed services stay in memory.</summary>
    public GamePaths? Paths { get; init; }

    /// <summary>The named layers; by default the project's.</summary>
    public LayerTable? Layers { get; init; }

    /// <summary>The application's version as set for the build.</summary>
    public string ApplicationVersion { get; init; } = "0.0.0";

    /// <summary>Length of one fixed step in seconds.</summary>
    public float FixedStep { get; init; } = 0.02f;

    /// <summary>At most this many fixed steps run in one frame, so a stall does not cascade.</summary>
    public int MaxFixedStepsPerFrame { get; init; } = 8;

    /// <summary>Whether particle effects make particles; a headless run that shows nothing can leave them out.</summary>
    public bool Particles { get; init; } = true;

    /// <summary>How long a background scene load takes to reach 0.9, in unscaled seconds.</summary>
    public float SceneLoadSeconds { get; init; } = 0.25f;

    /// <summary>The identifier the app is listed under in the store.</summary>
    public string PackageIdentifier { get; init; } = DeviceServices.DefaultPackageIdentifier;

    /// <summary>Host (and port) of the configuration server, fetched over https; by default none.</summary>
    public string? ConfigHost { get; init; }

    /// <summary>The HTTP handler web requests go through; by default none, and every request ends at once as a connection error.</summary>
    public HttpMessageHandler? WebHandler { get; init; }

    /// <summary>How long a web request may take from sending to the last byte of its reply before it ends as a connection error.</summary>
    public TimeSpan WebDeadline { get; init; } = Web.WebService.DefaultDeadline;

    /// <summary>Whether there is a way onto a network; by default none, so the runtime is offline.</summary>
    public INetworkReachability? Network { get; init; }

    /// <summary>What opens URLs; by default nothing, and opening one fails.</summary>
    public IUrlOpener? UrlOpener { get; init; }

    /// <summary>Where due notifications also go, outside the window; by default nowhere, and they show in the game only.</summary>
    public IDesktopNotifier? DesktopNotifier { get; init; }
}

using System.Numerics;
using KV.Monetization;
using Trazer.Platform.Core;
using Trazer.Platform.Device;
using Trazer.Platform.UI;

namespace Trazer.Tests.Services;

/// <summary>
/// A headless runtime for the services: a configuration host only when the test gives one, the store opener,
/// no desktop notifications, and house ads that load and close quickly.
/// </summary>
internal sealed class ServicesWorld : IDisposable
{
    public const float Frame = 1f / 60f;
    public const float AdLoadSeconds = 0.1f;
    public const float AdCloseDelaySeconds = 0.5f;
    public const float VideoSeconds = 1f;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    public ServicesWorld(string? configHost = null, HttpMessageHandler? handler = null, int seed = 1, string packageIdentifier = DeviceServices.DefaultPackageIdentifier)
    {
        Runtime = new Runtime(new RuntimeOptions { Seed = seed, ConfigHost = configHost, WebHandler = handler, UrlOpener = Store, PackageIdentifier = packageIdentifier });
        foreach (var settings in new[] { Runtime.Ads.Mediation.Settings, Runtime.Ads.Placements.Settings })
        {
            settings.LoadSeconds = AdLoadSeconds;
            settings.CloseDelaySeconds = AdCloseDelaySeconds;
            settings.VideoSeconds = VideoSeconds;
        }
    }

    public Runtime Runtime { get; }

    public StoreOpener Store { get; } = new();

    /// <summary>Makes the ad mediation object and runs its first frame: the SDKs start and the fetch is sent.</summary>
    public KVMonetization StartAds()
    {
        var ads = Runtime.CreateObject("KVMonetization").AddComponent<KVMonetization>();
        Runtime.Tick(Frame);
        return ads;
    }

    /// <summary>Runs frames until every web request is done, waiting for the network between them, then the frame that reads the reply and one more.</summary>
    public void RunUntilFetched()
    {
        Assert.True(SpinWait.SpinUntil(() => Runtime.Web.InFlight == 0, Patience), "the request did not finish");
        Runtime.RunFrames(2, Frame);
    }

    public void Run(float seconds) => Runtime.RunFor(seconds, Frame);

    /// <summary>Clicks the middle of a widget with the pointer, as the player would.</summary>
    public void Press(Selectable widget)
    {
        var rect = widget.Rect;
        var scale = Canvas.Of(widget.SceneObject)!.View.Scale;
        Runtime.Ui.ClickAt(new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f)) * scale);
    }

    public void Dispose() => Runtime.Shutdown();
}

using System.Numerics;
using Trazer.Platform.Core;
using Trazer.Platform.Core.Scenes;
using Trazer.Platform.Rendering;
using Trazer.Platform.UI;

namespace Trazer;

/// <summary>
/// The first scene of the build: it makes the objects that live for the whole run, then the splash screen
/// with its title, loading message, progress bar and the no-connection panel.
/// </summary>
public static class SplashScene
{
    public const string Name = "Splash";
    public const int BuildIndex = 0;

    private static readonly Vector2 BarSize = new(960f, 16f);

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var runtime = Runtime.Current;
        // The splash's first frame uses the sound manager, and the menu the loader: both exist from here on.
        PersistentServices.Create(runtime);
        ScreenStyle.CreateCamera(runtime);
        ScreenStyle.Backdrop(runtime);

        var root = runtime.CreateObject("SplashCanvas");
        var ui = ScreenStyle.Canvas(root);
        var splash = root.AddComponent<SplashScreen>();
        ui.Label("LoadingMsgText", "Charging the light cycles...", ScreenStyle.Top(520f, new Vector2(1200f, 60f)), static l => ScreenStyle.Text(l, ScreenStyle.BodySize, ScreenStyle.SoftCyan))
            .Image("ProgressTrack", ScreenStyle.Track, ScreenStyle.Top(610f, BarSize), static i => i.CornerRadius = BarSize.Y / 2f)
            .Image("FillImage", ScreenStyle.Cyan, ScreenStyle.Top(610f, BarSize), static i =>
            {
                i.FillMethod = FillMethod.FromLeft;
                i.FillAmount = 0f;
                i.CornerRadius = BarSize.Y / 2f;
            })
            .Label("PercentageText", SplashScreen.PercentOf(0f), ScreenStyle.Top(660f, new Vector2(300f, 60f)), static l => ScreenStyle.Text(l, ScreenStyle.ButtonSize, Color.White));

        splash.loadingMsgText = ui.Get<Label>("LoadingMsgText");
        splash.percentageText = ui.Get<Label>("PercentageText");
        splash.fillImage = ui.Get<Image>("FillImage");
        splash.noInternetPanel = NoInternetPanel(ui, splash);
    }

    /// <summary>A box over a shade that covers the screen, saying why the game waits, with the retry button; hidden until needed.</summary>
    private static PanelGroup NoInternetPanel(UiNode ui, SplashScreen splash)
    {
        var panel = ui.Panel("NoInternetPanel");
        panel.Image("Shade", ScreenStyle.Shade);
        var box = ScreenStyle.Box(panel, new Vector2(1100f, 540f));
        ScreenStyle.Heading(box, "NO CONNECTION", 50f)
            .Label("Message", "Trazer needs a network connection to start.\nConnect, then try again.", ScreenStyle.Top(190f, new Vector2(1000f, 130f)), static l => ScreenStyle.Text(l, ScreenStyle.BodySize, ScreenStyle.SoftCyan));
        ScreenStyle.Button(box, "RetryButton", "RETRY", splash.RetryButton, ScreenStyle.BottomRow(0f), ScreenStyle.ButtonSize);
        panel.Object.SetActive(false);
        return panel.Object.GetComponent<PanelGroup>()!;
    }
}

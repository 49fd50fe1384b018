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

    private static readonly Vector2 BarSize = new(960f, 20f);

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var runtime = Runtime.Current;
        // The splash's first frame uses the sound manager, and the menu the loader: both exist from here on.
        PersistentServices.Create(runtime);
        ScreenStyle.CreateCamera(runtime);

        var root = runtime.CreateObject("SplashCanvas");
        var ui = ScreenStyle.Canvas(root);
        var splash = root.AddComponent<SplashScreen>();
        ScreenStyle.Title(ui, ScreenStyle.Centre(new Vector2(0f, -170f), new Vector2(1400f, 260f)), 220f);
        ui.Label("LoadingMsgText", "Charging the light cycles...", ScreenStyle.Centre(new Vector2(0f, 60f), new Vector2(1200f, 60f)), l => ScreenStyle.Text(l, 40f, ScreenStyle.SoftCyan))
            .Image("ProgressTrack", ScreenStyle.Track, ScreenStyle.Centre(new Vector2(0f, 140f), BarSize))
            .Image("FillImage", ScreenStyle.Cyan, ScreenStyle.Centre(new Vector2(0f, 140f), BarSize), i =>
            {
                i.FillMethod = FillMethod.FromLeft;
                i.FillAmount = 0f;
            })
            .Label("PercentageText", SplashScreen.PercentOf(0f), ScreenStyle.Centre(new Vector2(0f, 205f), new Vector2(300f, 60f)), l => ScreenStyle.Text(l, 44f, Color.White));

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
        var box = panel.Group("Box", ScreenStyle.Centre(Vector2.Zero, new Vector2(1100f, 540f)));
        box.Image("Backing", ScreenStyle.PanelBacking)
            .Label("Heading", "NO CONNECTION", ScreenStyle.Top(50f, new Vector2(1000f, 100f)), l => ScreenStyle.Text(l, 72f, ScreenStyle.Cyan))
            .Label("Message", "Trazer needs a network connection to start.\nConnect, then try again.", ScreenStyle.Top(190f, new Vector2(1000f, 130f)), l => ScreenStyle.Text(l, 40f, ScreenStyle.SoftCyan));
        ScreenStyle.Button(box, "RetryButton", "RETRY", splash.RetryButton, Placement.At(new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(380f, 110f)), 48f);
        panel.Object.SetActive(false);
        return panel.Object.GetComponent<PanelGroup>()!;
    }
}

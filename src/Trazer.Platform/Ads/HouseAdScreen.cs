/*
 * Builds and runs a full-window ad as a component on its own scene object. Create stores the kind,
 * timings and callbacks, builds the canvas, then refreshes it once; from there OnFrame adds to
 * Elapsed and Refresh derives the countdown, progress bar and button visibility from it. Close and
 * Skip check whether they are allowed and both finish through End, which destroys the object and
 * reports the outcome. The two callbacks are separate: videoFinished runs when the video reaches
 * its length, with the ad still up, and ended runs when the ad goes away.
 */
using System.Numerics;
using Trazer.Platform.Core;
using Trazer.Platform.Rendering;
using Trazer.Platform.UI;

namespace Trazer.Platform.Ads;

/// <summary>
/// A full-window house ad on its own canvas above everything else. An interstitial shows its close button after
/// <see cref="HouseAdSettings.CloseDelaySeconds"/>; a rewarded video plays for <see cref="HouseAdSettings.VideoSeconds"/>
/// with a skip button, and shows its close button once watched to the end. Closing or skipping removes it.
/// </summary>
public sealed class HouseAdScreen : Component
{
    /// <summary>
    /// Higher than the 300 of HouseBanner, so a full-screen ad covers the banner strip.
    /// </summary>
    public const int SortOrder = 400;

    private static readonly Color Backdrop = new(0.01f, 0.01f, 0.03f, 0.97f);
    private static readonly Color Panel = new(0.05f, 0.04f, 0.1f);
    private static readonly Color Tile = new(0.08f, 0.07f, 0.16f);
    private static readonly Color Magenta = new(1f, 0.2f, 0.75f);
    private static readonly Color Cyan = new(0f, 1f, 1f);

    /// <summary>
    /// Copied from the settings in Create, so changing them later does not affect an ad already
    /// open.
    /// </summary>
    private float closeDelay;
    private float videoSeconds;
    private Action? videoFinished;
    private Action<ShowCompletionState>? ended;
    private Label? countdown;
    /// <summary>
    /// Made only for a rewarded video; it stays null for an interstitial, so use it only behind a
    /// check of Kind.
    /// </summary>
    private Image? progress;
    private SceneObject? closeButton;
    private SceneObject? skipButton;

    public HouseAdKind Kind { get; private set; }

    /// <summary>Game seconds the ad has been on screen.</summary>
    public float Elapsed { get; private set; }

    /// <summary>
    /// An interstitial with a delay of 3 cannot be closed at 2.9 seconds and can at 3. A rewarded
    /// video depends on the flag that Refresh sets, not on Elapsed directly.
    /// </summary>
    public bool CanClose => Kind == HouseAdKind.Interstitial ? Elapsed >= closeDelay : IsVideoFinished;

    /// <summary>
    /// Set by Refresh and not reset; it turns Close on and Skip off in the same step, so a rewarded
    /// video accepts just one of them at a time.
    /// </summary>
    public bool IsVideoFinished { get; private set; }

    public bool HasEnded { get; private set; }

    /// <summary>The close button, as the player presses it; nothing happens before it shows.</summary>
    public void Close()
    {
        if (CanClose)
        {
            End(ShowCompletionState.Completed);
        }
    }

    /// <summary>The skip button of a rewarded video that has not finished.</summary>
    public void Skip()
    {
        // A skip ends the ad without running videoFinished, so no reward follows from it.
        if (Kind == HouseAdKind.RewardedVideo && !IsVideoFinished)
        {
            End(ShowCompletionState.Skipped);
        }
    }

    internal static HouseAdScreen Create(Runtime runtime, HouseAdKind kind, HouseAdSettings settings, Action? videoFinished, Action<ShowCompletionState> ended)
    {
        var root = runtime.CreateObject(kind == HouseAdKind.Interstitial ? "HouseInterstitial" : "HouseRewardedVideo");
        runtime.KeepAcrossSceneLoads(root);
        root.AddComponent<ModalPanel>();
        var screen = root.AddComponent<HouseAdScreen>();
        // Kind must be set before Build, which picks the pitch text and decides from it whether
        // the progress bar and skip button exist.
        screen.Kind = kind;
        screen.closeDelay = settings.CloseDelaySeconds;
        // A negative length becomes 0, which Refresh treats as a video that is over at once.
        screen.videoSeconds = Math.Max(settings.VideoSeconds, 0f);
        screen.videoFinished = videoFinished;
        screen.ended = ended;
        screen.Build(UiNode.Canvas(root, SortOrder));
        // Settles the countdown and buttons before the first OnFrame. With a video length of 0
        // this call already runs videoFinished, before Create has returned the screen.
        screen.Refresh();
        return screen;
    }

    protected internal override void OnFrame()
    {
        Elapsed += Runtime.Time.DeltaTime;
        Refresh();
    }

    /// <summary>
    /// Lays out the frame and keeps references to the parts that Refresh updates later. The lookups
    /// go by name, so a renamed element must be renamed in its Get or Find call too.
    /// </summary>
    private void Build(UiNode ui)
    {
        ui.Image("Backdrop", Backdrop);
        var frame = ui.Group("Frame", Placement.At(new Vector2(0.5f), Vector2.Zero, new Vector2(1400f, 780f)));
        frame.Image("Backing", Panel, setup: static i =>
            {
                i.BlocksPointer = false;
                i.CornerRadius = 28f;
                i.Outline = Magenta.WithAlpha(0.5f);
            })
            .Image("Glow", Magenta, Placement.At(new Vector2(0.5f, 0f), new Vector2(0f, 2f), new Vector2(1300f, 6f)), static i => i.CornerRadius = 3f)
            .Label("Tag", "HOUSE AD", Placement.At(Vector2.Zero, new Vector2(40f, 30f), new Vector2(400f, 50f)), static l => Style(l, 32f, Magenta, TextAlignment.Left))
            .Label("Headline", "TRAZER", Placement.At(new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(1300f, 200f)), static l => Style(l, 180f, Cyan, TextAlignment.Center))
            .Label("Pitch", Kind == HouseAdKind.Interstitial ? "TEAM BATTLE: THREE AGAINST TWO, FIRST TO 10 KILLS" : "WATCH TO THE END TO EARN YOUR REWARD", Placement.At(new Vector2(0.5f, 0f), new Vector2(0f, 300f), new Vector2(1300f, 70f)), static l => Style(l, 48f, Color.White, TextAlignment.Center))
            .Label("Countdown", string.Empty, Placement.At(new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(800f, 60f)), static l => Style(l, 40f, Cyan, TextAlignment.Center));
        frame.Label("Footer", "THE NEON LIGHT-CYCLE ARENA", Placement.At(new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(1300f, 50f)), static l => Style(l, 34f, Magenta, TextAlignment.Center));
        Feature(frame, "SoloTile", -420f, "SOLO", "ROUND AFTER ROUND");
        Feature(frame, "TeamTile", 0f, "3 VS 2", "TEAM BATTLE");
        Feature(frame, "PowerTile", 420f, "30 SEC", "SHIELD AND BOOST");
        countdown = frame.Get<Label>("Countdown");
        if (Kind == HouseAdKind.RewardedVideo)
        {
            // Track and Progress share one placement, so the cyan bar fills from the left exactly
            // over the dark track.
            frame.Image("Track", new Color(0.15f, 0.15f, 0.22f), Placement.At(new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(1200f, 18f)))
                .Image("Progress", Cyan, Placement.At(new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(1200f, 18f)), static i => i.FillMethod = FillMethod.FromLeft)
                .Button("SkipButton", "SKIP", Skip, Placement.At(new Vector2(1f, 1f), new Vector2(-40f, -150f), new Vector2(220f, 80f)), static b => Caption(b));
            progress = frame.Get<Image>("Progress");
            skipButton = frame.Object.Find("SkipButton");
        }

        // Added for both kinds; Refresh keeps it inactive until CanClose is true.
        frame.Button("CloseButton", "CLOSE", Close, Placement.At(new Vector2(1f, 0f), new Vector2(-30f, 30f), new Vector2(220f, 80f)), static b => Caption(b));
        closeButton = frame.Object.Find("CloseButton");
    }

    private void Refresh()
    {
        if (Kind == HouseAdKind.RewardedVideo)
        {
            // The flag limits videoFinished to one call, though Elapsed stays past the length in
            // later frames. It is set before the callback, so code run from there already sees a
            // finished video.
            if (!IsVideoFinished && Elapsed >= videoSeconds)
            {
                IsVideoFinished = true;
                videoFinished?.Invoke();
            }

            // The zero check avoids dividing by a length of 0; halfway through a 6-second video, 3
            // / 6 fills half the bar.
            progress!.FillAmount = videoSeconds > 0f ? Elapsed / videoSeconds : 1f;
            skipButton!.SetActive(!IsVideoFinished);
        }

        var left = Kind == HouseAdKind.Interstitial ? closeDelay - Elapsed : videoSeconds - Elapsed;
        // Rounding up keeps the count from reaching 0 while the ad is still locked: 2.1 seconds
        // left reads 3, and 0.2 reads 1. Once CanClose is true the text is empty.
        countdown!.Text = CanClose ? string.Empty : Kind == HouseAdKind.Interstitial ? $"Close in {MathF.Ceiling(left):0}" : $"Reward in {MathF.Ceiling(left):0}";
        closeButton!.SetActive(CanClose);
    }

    private void End(ShowCompletionState state)
    {
        // The first ending wins, so a second press or a call made from the ended callback neither
        // destroys the object again nor reports twice.
        if (HasEnded)
        {
            return;
        }

        HasEnded = true;
        Runtime.Destroy(SceneObject);
        ended?.Invoke(state);
    }

    /// <summary>A tile of the ad's feature row: a large figure over a small caption.</summary>
    private static void Feature(UiNode frame, string name, float x, string figure, string caption)
    {
        // The callers space x by 420 and a tile is 380 wide, which leaves 40 units between
        // neighbours.
        frame.Group(name, Placement.At(new Vector2(0.5f, 0f), new Vector2(x, 400f), new Vector2(380f, 140f)))
            .Image("Backing", Tile, setup: static i =>
            {
                i.BlocksPointer = false;
                i.CornerRadius = 18f;
                i.Outline = Cyan.WithAlpha(0.3f);
            })
            .Label("Figure", figure, Placement.At(new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(360f, 70f)), static l => Style(l, 60f, Cyan, TextAlignment.Center))
            .Label("Caption", caption, Placement.At(new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(360f, 40f)), static l => Style(l, 28f, Color.White, TextAlignment.Center));
    }

    private static void Caption(Button button)
    {
        // Relies on the button having a child named "Text" with a Label; without it this line or
        // the next throws.
        var label = button.SceneObject.Find("Text")!.GetComponent<Label>()!;
        label.FontSize = 40f;
        label.Color = Cyan;
    }

    private static void Style(Label label, float fontSize, Color color, TextAlignment alignment)
    {
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        // Text is shown literally, with no markup read from it.
        label.RichText = false;
    }
}

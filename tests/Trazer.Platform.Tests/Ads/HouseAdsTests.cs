/*
 * Runs the two house ad services, Mediation and Placements, against a test runtime and checks what
 * the game is told, in which order and after how much time. Mediation events are written as text
 * into one list, while placement callbacks go to a PlacementLog. Time passes only through Tick and
 * RunFor, so a test decides whether a load, a close delay or a video has ended. Both services
 * share one full-window screen, reached through runtime.Ads.Showing.
 */
using System.Numerics;
using Trazer.Platform.Ads;
using Trazer.Platform.Core;
using Trazer.Platform.Tests.Support;
using Trazer.Platform.UI;

namespace Trazer.Platform.Tests.Ads;

public sealed class HouseAdsTests
{
    /// <summary>
    /// Tests run for Load - 0.1 to stop just short of a finished load and for Load + 0.1 to be just
    /// past it.
    /// </summary>
    private const float Load = 0.5f;
    private const string Interstitial = "Interstitial_Android";
    private const string Rewarded = "###_Rewarded";

    private readonly Runtime runtime = TestRuntime.New();
    private readonly List<string> events = [];
    private readonly PlacementLog placements;

    public HouseAdsTests()
    {
        // Built here and not in a field initialiser because the lambda needs the runtime field. It
        // reads the frame count anew at each callback.
        placements = new PlacementLog(() => runtime.Time.FrameCount);
        // Each service has settings of its own, so both get the same timings.
        foreach (var settings in new[] { Mediation.Settings, Placements.Settings })
        {
            settings.LoadSeconds = Load;
            settings.CloseDelaySeconds = 3f;
            settings.VideoSeconds = 5f;
        }

        // All handlers write to one list, so a test can assert the order of events across kinds of
        // ad.
        Mediation.BannerLoaded += () => events.Add("banner loaded");
        Mediation.BannerLoadFailed += e => events.Add($"banner failed {e.Code}");
        Mediation.InterstitialLoadFailed += e => events.Add($"interstitial load failed {e.Code}");
        Mediation.InterstitialOpened += () => events.Add("interstitial opened");
        Mediation.InterstitialClosed += () => events.Add("interstitial closed");
        Mediation.InterstitialShowFailed += e => events.Add($"interstitial show failed {e.Code}");
        Mediation.RewardedVideoOpened += () => events.Add("rewarded opened");
        Mediation.RewardedVideoRewarded += p => events.Add($"rewarded {p}");
        Mediation.RewardedVideoClosed += () => events.Add("rewarded closed");
        Mediation.RewardedVideoShowFailed += e => events.Add($"rewarded show failed {e.Code}");
    }

    private MediationAds Mediation => runtime.Ads.Mediation;

    private PlacementAds Placements => runtime.Ads.Placements;

    /// <summary>
    /// Throws when nothing is showing, so code that needs a screen must read it while the ad is
    /// still up.
    /// </summary>
    private HouseAdScreen Screen => runtime.Ads.Showing ?? throw new InvalidOperationException("No ad is showing.");

    [Fact]
    public void A_banner_shows_as_a_strip_at_the_bottom_once_loaded_and_hides_and_shows_again_without_loading()
    {
        Mediation.Init("000000000");
        Mediation.LoadBanner(BannerSize.Smart, BannerPosition.Bottom);
        runtime.RunFor(Load - 0.1f);
        Assert.Equal((false, 0), (Mediation.IsBannerShowing, events.Count));

        // 0.4 s have passed already, so this brings the total to 0.6 s, past the load time of 0.5
        // s.
        runtime.RunFor(0.2f);
        Assert.Equal(["banner loaded"], events);
        Assert.True(Mediation.IsBannerShowing);
        var strip = runtime.Ui.Canvases.Single(c => c.SortOrder == HouseBanner.SortOrder).VisibleGraphics().First().Rect;
        // Y grows downwards on the 1920 × 1080 canvas, so a strip at the bottom starts at 1080
        // minus its height.
        Assert.Equal(new Rect(0f, 1080f - HouseBanner.Height, 1920f, HouseBanner.Height), strip);

        Mediation.HideBanner();
        Assert.False(Mediation.IsBannerShowing);
        Assert.DoesNotContain(runtime.Ui.Canvases, c => c.SortOrder == HouseBanner.SortOrder);
        Mediation.DisplayBanner();
        Assert.True(Mediation.IsBannerShowing);
        // Still only the first load event: showing the hidden banner again did not load another.
        Assert.Single(events);

        Mediation.DestroyBanner();
        runtime.Tick(1f / 60f);
        Assert.Null(Mediation.Banner);
    }

    [Fact]
    public void A_banner_hidden_while_it_loads_stays_hidden_and_one_that_does_not_fill_fails()
    {
        Mediation.Init("000000000");
        Mediation.LoadBanner(BannerSize.Smart, BannerPosition.Bottom);
        // Hiding during the load does not cancel it: the banner still arrives and reports itself
        // loaded, but is not shown.
        Mediation.HideBanner();
        runtime.RunFor(Load + 0.1f);
        Assert.Equal((false, true), (Mediation.IsBannerShowing, Mediation.Banner is not null));

        Mediation.DestroyBanner();
        // Set between the two loads, so the first fills and only the second fails.
        Mediation.Settings.FillRate = 0f;
        Mediation.LoadBanner(BannerSize.Smart, BannerPosition.Bottom);
        runtime.RunFor(Load + 0.1f);
        Assert.Equal(["banner loaded", $"banner failed {AdError.NoFill.Code}"], events);
        Assert.Null(Mediation.Banner);
    }

    [Fact]
    public void An_interstitial_opens_in_a_later_frame_and_closes_through_its_close_button_which_appears_after_the_delay()
    {
        Mediation.Init("000000000");
        Mediation.LoadInterstitial();
        Assert.False(Mediation.IsInterstitialReady());
        runtime.RunFor(Load + 0.1f);
        Assert.True(Mediation.IsInterstitialReady());

        Mediation.ShowInterstitial();
        // Showing raises no event inside the call. The loaded ad is spent at once, but the opened
        // event waits for the next tick.
        Assert.Empty(events);
        Assert.False(Mediation.IsInterstitialReady());
        runtime.Tick(1f / 60f);
        Assert.Equal(["interstitial opened"], events);

        var close = CloseButton();
        Assert.False(close.ActiveInHierarchy);
        // With the tick above this makes about 2.92 s, just short of the close delay of 3 s. The
        // next 0.2 s pass it.
        runtime.RunFor(2.9f);
        Assert.False(close.ActiveInHierarchy);
        runtime.RunFor(0.2f);
        Press(close);
        runtime.Tick(1f / 60f);
        Assert.Equal(["interstitial opened", "interstitial closed"], events);
        Assert.Null(runtime.Ads.Showing);

        // The one loaded interstitial has been used and no other was requested, so this show fails
        // as not ready.
        Mediation.ShowInterstitial();
        runtime.Tick(1f / 60f);
        Assert.Equal($"interstitial show failed {AdError.NotReady.Code}", events[^1]);
    }

    [Theory]
    [InlineData(true, new[] { "rewarded opened", "rewarded DefaultRewardedVideo", "rewarded closed" })]
    [InlineData(false, new[] { "rewarded opened", "rewarded closed" })]
    public void A_rewarded_video_watched_to_the_end_rewards_before_it_closes_and_a_skipped_one_only_closes(bool watched, string[] expected)
    {
        Mediation.Init("000000000");
        // No load call appears in this test: Init alone gets the first rewarded video loading.
        Assert.False(Mediation.IsRewardedVideoAvailable());
        runtime.RunFor(Load + 0.1f);
        Assert.True(Mediation.IsRewardedVideoAvailable());

        Mediation.ShowRewardedVideo();
        runtime.RunFor(1f);
        if (watched)
        {
            Assert.False(CloseButton().ActiveInHierarchy);
            // 1 s has run already, so the total of 5.1 s is just past the 5 s video.
            runtime.RunFor(4.1f);
            Assert.True(Screen.IsVideoFinished);
            Press(CloseButton());
        }
        else
        {
            Press(Screen.SceneObject.Find("Frame/SkipButton")!);
        }

        runtime.RunFor(0.1f);
        Assert.Equal(expected, events);

        // The SDK loads the next one by itself.
        runtime.RunFor(Load + 0.1f);
        Assert.True(Mediation.IsRewardedVideoAvailable());
    }

    [Theory]
    [InlineData(Interstitial, false, "Completed")]
    [InlineData(Rewarded, true, "Completed")]
    [InlineData(Rewarded, false, "Skipped")]
    public void A_loaded_placement_shows_once_and_tells_its_listener_how_it_ended(string placement, bool watched, string state)
    {
        // One log serves as listener for initialising, loading and showing, so its list holds the
        // whole sequence in order.
        Placements.Initialize("0000000", testMode: false, placements);
        Placements.Load(placement, placements);
        runtime.RunFor(Load + 0.1f);
        Placements.Show(placement, placements);
        runtime.Tick(1f / 60f);
        // Read while the ad is up, since Screen throws once it has closed.
        var kind = Screen.Kind;

        // An interstitial is always run out and closed here, whatever the watched flag says. Only
        // the rewarded placement takes the skip path.
        if (watched || placement == Interstitial)
        {
            runtime.RunFor(5.1f);
            Screen.Close();
        }
        else
        {
            Screen.Skip();
        }

        runtime.Tick(1f / 60f);
        // The load was used up by the first show, so this second one must report NotReady.
        Placements.Show(placement, placements);
        runtime.Tick(1f / 60f);

        Assert.Equal(placement == Rewarded ? HouseAdKind.RewardedVideo : HouseAdKind.Interstitial, kind);
        Assert.Equal(["initialized", $"loaded {placement}", $"start {placement}", $"complete {placement} {state}", $"show failed {placement} NotReady"], placements.Calls);
        // Frame numbers above zero show that no callback came from inside Initialize or Load,
        // before the first tick.
        Assert.All(placements.Frames, f => Assert.True(f > 0));
    }

    [Fact]
    public void Placements_fail_to_load_without_fill_or_initialisation_and_one_full_window_ad_shows_at_a_time()
    {
        // Called before any initialisation, so this load fails even though ads would fill.
        Placements.Load(Interstitial, placements);
        Placements.Initialize(string.Empty, testMode: false, placements);
        Placements.Initialize("0000000", testMode: true, placements);
        Placements.Settings.FillRate = 0f;
        Placements.Load(Rewarded, placements);
        // Raised again before any time passes, yet the Rewarded load still ends in NoFill: the
        // fill rate in force when Load is called decides the outcome.
        Placements.Settings.FillRate = 1f;
        Placements.Load(Interstitial, placements);
        Mediation.Init("000000000");
        Mediation.LoadInterstitial();
        runtime.RunFor(Load + 0.1f);

        // Both ads are loaded, but the placement asks first and takes the screen, so the mediation
        // one fails with AlreadyShowing.
        Placements.Show(Interstitial, placements);
        Mediation.ShowInterstitial();
        runtime.Tick(1f / 60f);

        Assert.Equal(
            [$"load failed {Interstitial} NotInitialized", "init failed InvalidArgument", "initialized", $"load failed {Rewarded} NoFill", $"loaded {Interstitial}", $"start {Interstitial}"],
            placements.Calls);
        Assert.Equal([$"interstitial show failed {AdError.AlreadyShowing.Code}"], events);
        Assert.True(Placements.TestMode);
    }

    [Fact]
    public void A_partial_fill_rate_fills_about_that_share_of_loads_and_leaves_the_game_draws_alone()
    {
        Placements.Initialize("0000000", testMode: false, placements);
        Placements.Settings.FillRate = 0.25f;
        // A separate generator with the same seed tells what the runtime's first draw should be.
        // If ad loads drew from runtime.Random, the comparison at the end would fail.
        var before = new GameRandom(TestRuntime.Seed).Range(0, 1000);
        for (var i = 0; i < 400; i++)
        {
            Placements.Load("P" + i, placements);
        }

        runtime.RunFor(Load + 0.1f);

        // 400 loads at 0.25 should fill about 100 times. The standard deviation is near 8.7, so
        // the bounds lie about 3.5 deviations to either side.
        Assert.InRange(placements.Calls.Count(c => c.StartsWith("loaded", StringComparison.Ordinal)), 70, 130);
        Assert.Equal(before, runtime.Random.Range(0, 1000));
    }

    /// <summary>
    /// Finds the button while it is still inactive too, which lets tests check that it has not
    /// appeared yet.
    /// </summary>
    private SceneObject CloseButton() => Screen.SceneObject.Find("Frame/CloseButton")!;

    /// <summary>
    /// Clicks the middle of the button through the UI instead of calling its handler, so the widget
    /// must carry a Button.
    /// </summary>
    private void Press(SceneObject widget)
    {
        var rect = widget.GetComponent<Button>()!.Rect;
        runtime.Ui.ClickAt(new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f)));
    }
}

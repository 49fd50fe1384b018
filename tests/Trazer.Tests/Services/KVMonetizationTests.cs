using KV.App.Config;
using KV.Monetization;
using KV.Monetization.Config;
using Trazer.Platform.Ads;
using Trazer.Platform.Core;

namespace Trazer.Tests.Services;

public sealed class KVMonetizationTests : IDisposable
{
    private readonly ServicesWorld world = new();
    private int starts;
    private int closes;
    /// <summary>
    /// Counts openings on the mediation network alone; Interstitial uses it to tell which network
    /// served an ad.
    /// </summary>
    private int networkIOpens;
    private int networkILoadFailures;
    private readonly List<bool> rewards = [];

    public KVMonetizationTests()
    {
        Mediation.InterstitialOpened += () => networkIOpens++;
        Mediation.InterstitialLoadFailed += _ => networkILoadFailures++;
    }

    public void Dispose() => world.Dispose();

    private MediationAds Mediation => world.Runtime.Ads.Mediation;

    private PlacementAds Placements => world.Runtime.Ads.Placements;

    [Fact]
    public void The_first_frame_starts_both_SDKs_requests_the_banner_and_the_interstitials_sends_the_fetch_and_sets_up_the_device()
    {
        world.StartAds();

        Assert.Equal((KVPlacementIds.NetworkU_AppID, false, KVPlacementIds.NetworkI_AppID), (Placements.GameId, Placements.TestMode, Mediation.AppKey));
        Assert.Matches("^[0-9]{7}$", KVPlacementIds.NetworkU_AppID);
        Assert.Matches("^[0-9a-f]{9}$", KVPlacementIds.NetworkI_AppID);
        Assert.Equal((60, true), (world.Runtime.Device.TargetFrameRate, world.Runtime.Device.ScreenAwakeRequested));

        // Loads finish after AdLoadSeconds of world time, and the small extra keeps a rounding
        // error in the frame times from stopping just short.
        world.Run(ServicesWorld.AdLoadSeconds + 0.05f);
        Assert.True(Mediation.IsBannerShowing);
        Assert.Equal(BannerPosition.Bottom, Mediation.Banner!.Position);
        Assert.True(Mediation.IsInterstitialReady());
        Assert.True(Placements.IsLoaded(KVPlacementIds.NetworkU_InterstitalID));
        // The start loads U's interstitial but not its rewarded video, which is why the rewarded
        // tests have to load that placement themselves.
        Assert.False(Placements.IsLoaded(KVPlacementIds.NetworkU_RewardvideoID));
        // This world has no configuration host, so the fetch fails at once and its routine
        // schedules the default reminder: the visible trace that the fetch was started.
        Assert.Single(world.Runtime.Notifications.Scheduled);
    }

    [Fact]
    public void A_second_copy_removes_itself_and_the_first_lives_across_scene_loads_passing_pauses_to_the_mediation_SDK()
    {
        var first = world.StartAds();
        // Created after the first copy has had its first frame, so the first is already in place
        // when the second wakes and gives way.
        var second = world.Runtime.CreateObject("Copy").AddComponent<KVMonetization>();
        world.Runtime.Tick(ServicesWorld.Frame);

        Assert.True(second.IsDestroyed);
        Assert.False(first.IsDestroyed);
        Assert.Contains(first.SceneObject, world.Runtime.Scenes.PersistentScene.RootObjects);

        world.Runtime.SetApplicationPaused(true);
        Assert.True(Mediation.IsPaused);
        world.Runtime.SetApplicationPaused(false);
        Assert.False(Mediation.IsPaused);
    }

    [Fact]
    public void With_every_gate_open_interstitials_walk_the_sequence_from_its_first_piece_calling_each_callback_once_per_ad()
    {
        // Every draw is a multiple of 1, so the gate cannot hold a request back and the result
        // depends on the sequence alone.
        KVAppData.AdsPriority = 1;
        StartReady();

        var served = Enumerable.Range(0, 6).Select(_ => Interstitial()).ToList();

        Assert.Equal(["I", "U", "I", "U", "I", "U"], served);
        Assert.Equal((6, 6), (starts, closes));
    }

    [Theory]
    [InlineData(0)] // opens on a draw of 0 only
    [InlineData(1)] // always
    [InlineData(3)] // on 0, 3, 6 and 9
    public void The_gate_decides_each_request_by_its_own_draw_and_a_closed_gate_does_not_move_the_sequence(int priority)
    {
        KVAppData.AdsPriority = priority;
        StartReady();
        // Reseeding after the start leaves out any draws made there, so the twin stays in step:
        // one draw from 0 to 9 for each request.
        world.Runtime.ServiceRandom.Reseed(99);
        var twin = new GameRandom(99);
        var expected = new List<string>();
        var next = "I";
        for (var i = 0; i < 30; i++)
        {
            if (PriorityGate.Opens(priority, twin.Range(0, 10)))
            {
                expected.Add(next);
                // The turn passes on only when the gate opens. With draws that open, close and
                // open, the expected run is "I", "-", "U", not "I", "-", "I".
                next = next == "I" ? "U" : "I";
            }
            else
            {
                expected.Add("-");
            }
        }

        var served = Enumerable.Range(0, 30).Select(_ => Interstitial()).ToList();

        Assert.Equal(expected, served);
        // Guards the test itself: for priorities 0 and 3 the seed has to produce at least one
        // closed gate, or the run would not show that the sequence stands still.
        Assert.Equal(priority == 1, !expected.Contains("-"));
    }

    [Fact]
    public void A_missing_NetworkI_interstitial_is_requested_and_the_NetworkU_one_shows_instead()
    {
        KVAppData.AdsPriority = 1;
        KVAppData.AdsSequence = "I";
        // A fill rate of 0 makes the mediation network's loads fail, while the placement network
        // still fills.
        Mediation.Settings.FillRate = 0f;
        StartReady();
        Assert.Equal(1, networkILoadFailures);

        var served = Enumerable.Range(0, 3).Select(_ => Interstitial()).ToList();

        Assert.Equal(["U", "U", "U"], served);
        // One failure comes from the load at the start and one from the new load each of the three
        // requests sets off, 4 in all.
        Assert.Equal(1 + 3, networkILoadFailures);
        Assert.Equal((3, 3), (starts, closes));
    }

    [Theory]
    [InlineData("I|X|U", "I-UI-U")] // a piece other than I or U uses up its turn without an ad
    [InlineData("I||U", "I-UI-U")]
    [InlineData("|", "------")]
    [InlineData(" I|U", "-U-U-U")] // no trimming
    [InlineData("i|U", "-U-U-U")] // stored past the setter: the letters are compared as they are
    public void A_piece_that_names_no_network_shows_nothing_and_calls_no_callback(string stored, string expected)
    {
        KVAppData.AdsPriority = 1;
        // The setter would turn "i|U" into "I|U" and the case would then show ads, so the text
        // goes straight into the store.
        world.Runtime.Settings.SetString(KVAppData.AdsSequenceKey, stored);
        StartReady();

        var served = string.Concat(Enumerable.Range(0, 6).Select(_ => Interstitial()));

        Assert.Equal(expected, served);
        Assert.Equal(expected.Count(c => c != '-'), starts);
        Assert.Equal(starts, closes);
    }

    [Fact]
    public void A_sequence_shortened_below_the_position_starts_again_at_its_first_piece()
    {
        KVAppData.AdsPriority = 1;
        KVAppData.AdsSequence = "I|U|I";
        StartReady();
        Assert.Equal(["I", "U"], new[] { Interstitial(), Interstitial() });

        KVAppData.AdsSequence = "u";

        // Two ads have moved the position to 2, past the end of the new one-piece sequence; it has
        // to go back to 0 and not index out of range. The setter upper-cases "u".
        Assert.Equal(["U", "U"], new[] { Interstitial(), Interstitial() });
    }

    [Fact]
    public void With_ads_switched_off_no_banner_is_requested_no_ad_shows_and_no_callback_runs_but_the_gate_still_draws()
    {
        KVAppData.IsAdsShow = false;
        KVAppData.AdsPriority = 1;
        StartReady();
        world.Runtime.ServiceRandom.Reseed(5);
        var twin = new GameRandom(5);

        KVMonetization.ShowBannerAd();
        KVMonetization.ShowRewardedVideoAd(() => starts++, rewards.Add);
        Assert.Equal("-", Interstitial());
        // Matches the single draw of the interstitial request above. The comparison at the end
        // holds only if the banner and rewarded calls drew nothing.
        twin.Range(0, 10);

        world.Run(1f);
        Assert.Null(Mediation.Banner);
        Assert.Null(world.Runtime.Ads.Showing);
        Assert.Equal((0, 0), (starts, closes));
        Assert.Empty(rewards);
        Assert.Equal(twin.Range(0, 1000), world.Runtime.ServiceRandom.Range(0, 1000));
    }

    [Fact]
    public void Ads_switched_off_during_a_launch_leave_the_banner_as_it_is_and_stop_interstitials_at_once()
    {
        KVAppData.AdsPriority = 1;
        StartReady();
        Assert.True(Mediation.IsBannerShowing);

        KVAppData.IsAdsShow = false;
        KVMonetization.HideBannerAd();

        // With ads off HideBannerAd does nothing either, so a banner already on display stays.
        Assert.True(Mediation.IsBannerShowing);
        Assert.Equal("-", Interstitial());
    }

    [Fact]
    public void A_failed_banner_load_makes_the_next_show_load_again_and_a_hidden_banner_shows_again_without_loading()
    {
        var loads = 0;
        Mediation.BannerLoaded += () => loads++;
        Mediation.Settings.FillRate = 0f;
        StartReady();
        Assert.Null(Mediation.Banner);

        Mediation.Settings.FillRate = 1f;
        KVMonetization.ShowBannerAd();
        world.Run(ServicesWorld.AdLoadSeconds + 0.05f);
        Assert.True(Mediation.IsBannerShowing);

        KVMonetization.HideBannerAd();
        Assert.False(Mediation.IsBannerShowing);
        KVMonetization.ShowBannerAd();
        world.Run(ServicesWorld.AdLoadSeconds + 0.05f);
        Assert.True(Mediation.IsBannerShowing);
        // The failed first load raises no BannerLoaded, so the one count is the retry; showing the
        // hidden banner again added none.
        Assert.Equal(1, loads);
    }

    [Theory]
    [InlineData("I", true)]
    [InlineData("I", false)]
    [InlineData("U", true)]
    [InlineData("U", false)]
    public void A_rewarded_video_watched_to_the_end_reports_true_and_a_skipped_one_false(string sequence, bool watched)
    {
        KVAppData.AdsSequence = sequence;
        StartReady();
        // The placement network serves a rewarded video only once its placement has loaded.
        Placements.Load(KVPlacementIds.NetworkU_RewardvideoID, null);
        world.Run(ServicesWorld.AdLoadSeconds + 0.05f);

        KVMonetization.ShowRewardedVideoAd(() => starts++, rewards.Add);
        world.Runtime.Tick(ServicesWorld.Frame);
        var ad = world.Runtime.Ads.Showing!;
        Assert.Equal((HouseAdKind.RewardedVideo, 1), (ad.Kind, starts));
        if (watched)
        {
            // Runs past the end of the video before closing, so the reward is earned; Skip leaves
            // earlier and must report false.
            world.Run(ServicesWorld.VideoSeconds + 0.05f);
            ad.Close();
        }
        else
        {
            ad.Skip();
        }

        world.Run(0.1f);
        // Compares the whole list, so a second report for the same ad would fail too.
        Assert.Equal([watched], rewards);
        Assert.Equal(1, starts);
    }

    [Fact]
    public void A_rewarded_video_of_a_placement_that_never_loaded_fails_as_nothing()
    {
        KVAppData.AdsSequence = "U";
        StartReady();

        KVMonetization.ShowRewardedVideoAd(() => starts++, rewards.Add);
        world.Run(1f);

        Assert.Null(world.Runtime.Ads.Showing);
        Assert.Equal(0, starts);
        Assert.Empty(rewards);
    }

    /// <summary>The ad object's first frame, then long enough for the first loads.</summary>
    private void StartReady()
    {
        world.StartAds();
        world.Run(ServicesWorld.AdLoadSeconds + 0.05f);
    }

    /// <summary>One interstitial request, closed as soon as it can be; the network that served it, or "-" for none.</summary>
    private string Interstitial()
    {
        // The tallies run on through a test, so each call compares with its own starting values.
        var (startsBefore, closesBefore, networkIBefore) = (starts, closes, networkIOpens);
        KVMonetization.ShowInterstitialAd(() => starts++, () => closes++);
        world.Runtime.Tick(ServicesWorld.Frame);
        if (world.Runtime.Ads.Showing is not { } ad)
        {
            // Gives a late ad or callback a little time to appear before the request is counted as
            // unserved.
            world.Run(0.1f);
            Assert.Equal((startsBefore, closesBefore), (starts, closes));
            return "-";
        }

        Assert.Equal((startsBefore + 1, closesBefore), (starts, closes));
        // The close button answers only after a delay, so the press has to wait for it.
        world.Run(ServicesWorld.AdCloseDelaySeconds);
        world.Press(ad.SceneObject.Find("Frame/CloseButton")!.GetComponent<Platform.UI.Button>()!);
        // Also gives the next ad time to load; without this wait the following request could find
        // its network empty and be served by the other.
        world.Run(ServicesWorld.AdLoadSeconds + 0.05f);
        Assert.Equal((startsBefore + 1, closesBefore + 1), (starts, closes));
        return networkIOpens > networkIBefore ? "I" : "U";
    }
}

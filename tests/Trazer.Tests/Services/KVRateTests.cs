/*
 * Drives the rating popup in a headless ServicesWorld: a test asks for it with
 * KVRate.RequestReview, looks it up among the active scene's root objects and works its stars and
 * buttons. Results are read from the stored rating, the URLs handed to the world's store opener
 * and whether the popup is destroyed. The constructor runs ReviewObjects.Create on the new runtime
 * before each test body. Tests that need the popup for certain set RatePriority to 1 first, since
 * a request otherwise depends on a random draw.
 */
using KV.App.Config;
using KV.Review;
using KV.Review.Core;
using Trazer.Platform.Core;
using Trazer.Platform.UI;

namespace Trazer.Tests.Services;

public sealed class KVRateTests : IDisposable
{
    private readonly ServicesWorld world = new();

    public KVRateTests() => ReviewObjects.Create(world.Runtime);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Builds a new list on each read, so a loop over it is undisturbed when popups close. A
    /// destroyed object may still be among the roots, hence the filter.
    /// </summary>
    private IReadOnlyList<RatePopup> Popups =>
        [.. world.Runtime.Scenes.ActiveScene.RootObjects.Where(static o => !o.IsDestroyed).Select(static o => o.GetComponent<RatePopup>()).OfType<RatePopup>()];

    /// <summary>
    /// Reads -1 while no rating is stored, which keeps "never rated" apart from the 1 a rating
    /// writes.
    /// </summary>
    private int Rated => world.Runtime.Settings.GetInt(KVAppData.IsAppRatedKey, -1);

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(5, true)]
    public void Three_stars_or_more_open_the_store_page_at_once_and_fewer_thank_the_player_for_a_second(int stars, bool store)
    {
        KVAppData.RatePriority = 1;
        KVRate.RequestReview();
        var popup = Assert.Single(Popups);
        var thanks = popup.SceneObject.Find("ThanksPanel")!;
        Assert.False(thanks.ActiveSelf);

        world.Press(Star(popup, stars));
        world.Press(RateButton(popup));

        Assert.Equal(1, Rated);
        Assert.Equal(store ? ["market://details?id=" + world.Runtime.Device.PackageIdentifier] : [], world.Store.Opened);
        Assert.Equal(!store, thanks.ActiveSelf);
        Assert.True(popup.SceneObject.Find("AskPanel")!.ActiveSelf);
        // One frame is enough for the store path to remove the popup. On the thanks path it is
        // still there after about 0.92 s and gone by about 1.07 s, which brackets the one second.
        world.Runtime.Tick(ServicesWorld.Frame);
        Assert.Equal(store, popup.IsDestroyed);
        world.Run(0.9f);
        Assert.Equal(store, popup.IsDestroyed);
        world.Run(0.15f);
        Assert.True(popup.IsDestroyed);
    }

    [Fact]
    public void The_rate_button_does_nothing_until_a_star_is_picked_and_the_last_pick_counts()
    {
        KVAppData.RatePriority = 1;
        KVRate.RequestReview();
        var popup = Assert.Single(Popups);

        world.Press(RateButton(popup));
        Assert.Equal((-1, false), (Rated, popup.IsDestroyed));

        world.Press(Star(popup, 4));
        world.Press(Star(popup, 2));
        // The list counts from 0 and the stars from 1: after picking 4 and then 2, entries 0 and 1
        // share the lit colour and entries 2 to 4 the unlit one.
        var lit = Enumerable.Range(1, ReviewObjects.StarCount).Select(i => Star(popup, i).GetComponent<Image>()!.Color).ToList();
        Assert.Equal(2, popup.SelectedStars);
        Assert.Equal(lit[0], lit[1]);
        Assert.NotEqual(lit[1], lit[2]);
        Assert.Equal([lit[2], lit[2], lit[2]], lit.Skip(2));
        Assert.True(RateButton(popup).IsInteractable);
    }

    [Fact]
    public void After_any_rating_no_request_ever_shows_the_popup_and_closing_it_unrated_leaves_it_on_offer()
    {
        KVAppData.RatePriority = 1;
        KVRate.RequestReview();
        world.Press(Assert.Single(Popups).SceneObject.Find("AskPanel/CloseButton")!.GetComponent<Button>()!);
        world.Runtime.Tick(ServicesWorld.Frame);
        Assert.Equal((-1, 0), (Rated, Popups.Count));

        KVRate.RequestReview();
        var popup = Assert.Single(Popups);
        popup.SelectStar(1);
        popup.RateButton();
        // One star takes the thanks path, so the run has to outlast its second before the popup is
        // gone.
        world.Run(1.1f);

        // Priority 1 still holds and let both earlier requests through, so the stored rating is
        // what keeps these from showing anything.
        for (var i = 0; i < 20; i++)
        {
            KVRate.RequestReview();
        }

        world.Runtime.Tick(ServicesWorld.Frame);
        Assert.Empty(Popups);
    }

    [Theory]
    [InlineData(4)] // the default: draws 0, 4 and 8
    [InlineData(0)]
    public void A_request_offers_the_popup_only_when_the_rating_gate_opens(int priority)
    {
        if (priority != 4)
        {
            KVAppData.RatePriority = priority;
        }

        world.Runtime.ServiceRandom.Reseed(42);
        // Shares the seed of the service's generator and draws once per request, so both sequences
        // stay in step and foretell each result.
        var twin = new GameRandom(42);
        var offered = new List<bool>();
        var expected = new List<bool>();
        for (var i = 0; i < 40; i++)
        {
            expected.Add(PriorityGate.Opens(priority, twin.Range(0, 10)));
            KVRate.RequestReview();
            offered.Add(Popups.Count == 1);
            // Closing without rating keeps later requests eligible, and the frame after it clears
            // the popup, so a count of 1 belongs to the current request alone.
            foreach (var popup in Popups)
            {
                popup.CloseButton();
            }

            world.Runtime.Tick(ServicesWorld.Frame);
        }

        Assert.Equal(expected, offered);
        // Without this, two lists holding only false would also match.
        Assert.Contains(true, offered);
    }

    [Fact]
    public void A_request_while_a_popup_is_open_makes_a_second_one()
    {
        KVAppData.RatePriority = 1;
        KVRate.RequestReview();
        KVRate.RequestReview();

        Assert.Equal(2, Popups.Count);
    }

    /// <summary>
    /// Stars are numbered from 1 in the object names, as in "AskPanel/Star1".
    /// </summary>
    internal static Button Star(RatePopup popup, int star) => popup.SceneObject.Find("AskPanel/Star" + star)!.GetComponent<Button>()!;

    internal static Button RateButton(RatePopup popup) => popup.SceneObject.Find("AskPanel/RateButton")!.GetComponent<Button>()!;
}

/*
 * Follows the rating popup from the menu's feedback button to the store page. A StoreOpener placed
 * on the device records the addresses it is asked to open and decides which ones are taken, so no
 * real page opens. The stars and the rate button are found through helpers of KVRateTests.
 */
using KV.App.Config;
using KV.Review.Core;
using Trazer.Platform.UI;
using Trazer.Tests.Support;

namespace Trazer.Tests.Services;

public sealed class KVRateMenuTests
{
    [Fact]
    public void The_menus_feedback_button_opens_the_popup_until_the_player_has_rated()
    {
        using var boot = new BootWorld();
        var store = new StoreOpener();
        boot.Runtime.Device.UrlOpener = store;
        boot.StartAtMenu();
        // Priority 1 opens the gate on any draw, so chance cannot keep the popup away.
        KVAppData.RatePriority = 1;
        var feedback = boot.Runtime.Scenes.ActiveScene.RootObjects.Single(o => o.Name == "MenuCanvas").Find("FeedbackButton")!.GetComponent<Button>()!;

        boot.Press(feedback);
        var popup = boot.Single<RatePopup>();
        boot.Press(KVRateTests.Star(popup, 3));
        boot.Press(KVRateTests.RateButton(popup));
        boot.Run(0.1f);
        boot.Press(feedback);
        boot.Run(0.1f);

        Assert.Empty(boot.Live<RatePopup>());
        // The list still holds one address after the second press, so that press neither reopened
        // the popup nor went to the store.
        Assert.Equal(["market://details?id=" + boot.Runtime.Device.PackageIdentifier], store.Opened);
    }

    [Theory]
    [InlineData(true, 1, false)] // the store's own link taken
    [InlineData(false, 2, false)] // no handler for "market:": the same page on the web
    [InlineData(false, 2, true)] // neither: the player is told
    public void Rating_opens_the_store_page_or_its_web_page_and_says_so_when_neither_opens(bool marketTaken, int tried, bool told)
    {
        using var boot = new BootWorld();
        // Three cases: with marketTaken every address is taken; otherwise, unless told, just those
        // that do not start with "market:"; with told none is.
        var store = new StoreOpener { Takes = url => marketTaken || (!told && !url.StartsWith("market:", StringComparison.Ordinal)) };
        boot.Runtime.Device.UrlOpener = store;
        boot.StartAtMenu();
        KVAppData.RatePriority = 1;
        // Past the start's renewal of the reminders, which takes every notification off display, the toast too.
        boot.Run(1f);
        boot.Press(boot.Runtime.Scenes.ActiveScene.RootObjects.Single(o => o.Name == "MenuCanvas").Find("FeedbackButton")!.GetComponent<Button>()!);
        var popup = boot.Single<RatePopup>();
        boot.Press(KVRateTests.Star(popup, 4));

        boot.Press(KVRateTests.RateButton(popup));
        boot.Run(0.1f);

        var id = boot.Runtime.Device.PackageIdentifier;
        // The slice keeps the order of the attempts: one entry when the store's link is taken,
        // both when the web page is tried after it.
        Assert.Equal(new[] { RatePopup.StorePagePrefix + id, RatePopup.StoreWebPagePrefix + id }[..tried], store.Opened);
        Assert.Equal(told ? RatePopup.NoStorePageText : null, boot.Runtime.Notifications.Toast?.Text);
    }
}

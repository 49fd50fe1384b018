/*
 * Plays the feedback button of the real menu through pointer clicks, from the first press that
 * opens the rating popup to a second press that must open nothing.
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
        // Opens the random gate for any draw, so the missing popup at the end can only be due to
        // the stored rating.
        KVAppData.RatePriority = 1;
        var feedback = boot.Runtime.Scenes.ActiveScene.RootObjects.Single(o => o.Name == "MenuCanvas").Find("FeedbackButton")!.GetComponent<Button>()!;

        boot.Press(feedback);
        var popup = boot.Single<RatePopup>();
        boot.Press(KVRateTests.Star(popup, 3));
        boot.Press(KVRateTests.RateButton(popup));
        // Lets the rated popup be destroyed; otherwise it could cover the button or be counted
        // below.
        boot.Run(0.1f);
        boot.Press(feedback);
        boot.Run(0.1f);

        Assert.Empty(boot.Live<RatePopup>());
        Assert.Equal(["market://details?id=" + boot.Runtime.Device.PackageIdentifier], store.Opened);
    }
}

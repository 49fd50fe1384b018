using Trazer.Platform.Core;
using Trazer.Platform.Device;
using Trazer.Platform.Notifications;
using Trazer.Platform.Rendering;
using Trazer.Platform.UI;

namespace KV.Review.Core;

/// <summary>
/// The rating popup: a row of stars, a rate button that works once a star is picked, a close button and a thanks
/// panel. Three stars or more send the player to the game's store page; fewer thank the player and close a second later.
/// </summary>
public sealed class RatePopup : Component
{
    public const string StorePagePrefix = "market://details?id=";

    /// <summary>The same store page on the web, for a desktop where nothing takes a "market:" link.</summary>
    public const string StoreWebPagePrefix = "https://play.google.com/store/apps/details?id=";

    public const string NoStorePageText = "The store page could not be opened.";

    private const float ThanksSeconds = 1f;

    private SceneObject? askPanel;
    private SceneObject? thanksPanel;
    private Button? rateButton;

    // One image per star, star 1 first.
    private Image[] starsImg = [];

    // How a star looks: index 0 unpicked, index 1 picked. The images are star-shaped, so a look is a colour.
    private Color[] starsSprite = [];

    private int selectedStars;

    /// <summary>The number of stars picked; 0 until one is.</summary>
    public int SelectedStars => selectedStars;

    /// <summary>Lights stars 1 to <paramref name="star"/> and enables the rate button; the last pick counts.</summary>
    public void SelectStar(int star)
    {
        for (var i = 0; i < starsImg.Length; i++)
        {
            starsImg[i].Color = i < star ? starsSprite[1] : starsSprite[0];
        }

        selectedStars = star;
        rateButton!.Interactable = true;
    }

    /// <summary>Records that the player rated, then thanks them (below 3 stars) or opens the store page (3 and more).</summary>
    public void RateButton()
    {
        Runtime.Settings.SetInt(KV.App.Config.KVAppData.IsAppRatedKey, 1);
        if (selectedStars < 3)
        {
            thanksPanel!.SetActive(true);
            CallLater(nameof(CloseButton), CloseButton, ThanksSeconds);
            return;
        }

        _ = OpenStorePage(Runtime.Device, Runtime.Notifications, KV.Monetization.KVMainThread.Instance, Runtime.Device.PackageIdentifier);
        CloseButton();
    }

    // The opener answers on another thread once it is done: the word to the player goes through the dispatcher, taken
    // here, where the runtime is the current one.
    private static async Task OpenStorePage(DeviceServices device, NotificationCenter notifications, KV.Monetization.KVMainThread? dispatcher, string id)
    {
        if (await device.OpenUrl(StorePagePrefix + id).ConfigureAwait(false) || await device.OpenUrl(StoreWebPagePrefix + id).ConfigureAwait(false))
        {
            return;
        }

        dispatcher?.Enqueue(() => notifications.ShowInGame(NotifySendNotifier.AppName, NoStorePageText));
    }

    /// <summary>Sets the popup's parts, where its template is made.</summary>
    internal void Bind(SceneObject ask, SceneObject thanks, Button rate, Image[] stars, Color[] starLooks)
    {
        askPanel = ask;
        thanksPanel = thanks;
        rateButton = rate;
        starsImg = stars;
        starsSprite = starLooks;
    }

    public void CloseButton()
    {
        CancelTimer(nameof(CloseButton));
        Runtime.Destroy(SceneObject);
    }

    protected override void OnCreate()
    {
        askPanel!.SetActive(true);
        thanksPanel!.SetActive(false);
        selectedStars = 0;
        rateButton!.Interactable = false;
    }
}

/*
 * Builds the object that offers a rating and the popup it copies for each offer. Create puts a
 * KVRate on a new runtime object and hands it the template from PopupTemplate, which lays out an
 * ask panel and a thanks panel and binds both to a RatePopup. KVRate later instantiates that
 * template's scene object when an offer is due.
 */
using System.Numerics;
using KV.Review.Core;
using Trazer;
using Trazer.Platform.Core;
using Trazer.Platform.Rendering;
using Trazer.Platform.UI;

namespace KV.Review;

/// <summary>Makes the menu's rating prompt: the <see cref="KVRate"/> object with its popup template.</summary>
public static class ReviewObjects
{
    public const int StarCount = 5;

    /// <summary>Above the menu, below the loader's overlay.</summary>
    public const int PopupSortOrder = 50;

    private const float StarSize = 140f;
    /// <summary>
    /// Measured centre to centre, so stars 140 wide stand 30 apart; a step below StarSize would
    /// make them overlap.
    /// </summary>
    private const float StarStep = 170f;

    private static readonly Color UnpickedStar = new(0.16f, 0.2f, 0.26f);
    private static readonly Color PickedStar = ScreenStyle.Gold;

    public static KVRate Create(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var rate = runtime.CreateObject("KVRate").AddComponent<KVRate>();
        // Must be set before the first offer, since KVRate dereferences it without a null check.
        rate.ratePopupPrefab = PopupTemplate();
        return rate;
    }

    private static RatePopup PopupTemplate()
    {
        var root = new SceneObject("RatePopup");
        root.AddComponent<ModalPanel>();
        var popup = root.AddComponent<RatePopup>();
        var ui = UiNode.Canvas(root, PopupSortOrder);
        ui.Image("Shade", ScreenStyle.Shade);

        var ask = ui.Panel("AskPanel", ScreenStyle.Centre(Vector2.Zero, new Vector2(1100f, 640f)));
        ScreenStyle.Backing(ask)
            .Label("Heading", "ENJOYING TRAZER?", ScreenStyle.Top(40f, new Vector2(1000f, 100f)), static l => ScreenStyle.Text(l, 76f, ScreenStyle.Cyan))
            .Label("Prompt", "HOW MANY STARS FOR THE RIDE?", ScreenStyle.Top(150f, new Vector2(1000f, 60f)), static l => ScreenStyle.Text(l, 40f, ScreenStyle.SoftCyan));
        var stars = new Image[StarCount];
        for (var i = 0; i < StarCount; i++)
        {
            // A fresh local for each pass, because the click handler captures the variable:
            // capturing i would leave every star picking 5, its value after the loop.
            var star = i + 1;
            var name = "Star" + star;
            ScreenStyle.StarButton(ask, name, UnpickedStar, () => popup.SelectStar(star), StarPlace(i));
            stars[i] = ask.Get<Image>(name);
        }

        ScreenStyle.Button(ask, "RateButton", "RATE", popup.RateButton, ScreenStyle.BottomRow(-190f), ScreenStyle.ButtonSize);
        ScreenStyle.Button(ask, "CloseButton", "NOT NOW", popup.CloseButton, ScreenStyle.BottomRow(190f), ScreenStyle.ButtonSize);

        var thanks = ui.Panel("ThanksPanel", ScreenStyle.Centre(Vector2.Zero, new Vector2(1100f, 640f)));
        ScreenStyle.Backing(thanks)
            .Label("Heading", "THANK YOU!", ScreenStyle.Centre(new Vector2(0f, -60f), new Vector2(1000f, 120f)), static l => ScreenStyle.Text(l, 90f, ScreenStyle.Cyan))
            .Label("Message", "YOUR RATING KEEPS THE GRID GLOWING.", ScreenStyle.Centre(new Vector2(0f, 60f), new Vector2(1000f, 60f)), static l => ScreenStyle.Text(l, 40f, ScreenStyle.SoftCyan));

        // The looks go unpicked first, as SelectStar reads index 0 for unpicked and 1 for picked.
        // RatePopup.OnCreate uses both panels and the rate button, so they have to be bound before
        // it runs.
        popup.Bind(ask.Object, thanks.Object, ask.Get<Button>("RateButton"), stars, [UnpickedStar, PickedStar]);
        return popup;
    }

    /// <summary>
    /// Centres the row on the panel's middle: with five stars the middle index is 2, so index 0
    /// lands at -340, 2 at 0 and 4 at 340. Dividing by 2f keeps the half step an even count would
    /// need.
    /// </summary>
    private static Placement StarPlace(int index) =>
        Placement.At(new Vector2(0.5f, 0f), new Vector2((index - ((StarCount - 1) / 2f)) * StarStep, 260f), new Vector2(StarSize, StarSize));
}

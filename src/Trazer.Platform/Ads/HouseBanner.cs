using System.Numerics;
using Trazer.Platform.Core;
using Trazer.Platform.Rendering;
using Trazer.Platform.UI;

namespace Trazer.Platform.Ads;

/// <summary>
/// The house banner: a thin strip across the bottom (or top) of the window, above the game's canvases and the
/// loader's overlay. It takes no pointer, so nothing under it stops working.
/// </summary>
public sealed class HouseBanner : Component
{
    public const int SortOrder = 300;

    /// <summary>Height of the strip in canvas units (of a 1080-unit-high canvas).</summary>
    public const float Height = 64f;

    private static readonly Color Backing = new(0.03f, 0.02f, 0.07f, 0.96f);
    private static readonly Color Magenta = new(1f, 0.2f, 0.75f);
    private static readonly Color Cyan = new(0f, 1f, 1f);

    public BannerPosition Position { get; private set; }

    /// <summary>Whether the strip is on screen.</summary>
    public bool IsVisible => SceneObject.ActiveSelf;

    internal static HouseBanner Create(Runtime runtime, BannerPosition position)
    {
        var root = runtime.CreateObject("HouseBanner");
        runtime.KeepAcrossSceneLoads(root);
        var banner = root.AddComponent<HouseBanner>();
        banner.Position = position;
        var edge = position == BannerPosition.Bottom ? 1f : 0f;
        var strip = new Placement(new Vector2(0f, edge), new Vector2(1f, edge), new Vector2(0.5f, edge), Vector2.Zero, new Vector2(0f, Height));
        UiNode.Canvas(root, SortOrder).Group("Strip", strip, s => s
            .Image("Backing", Backing, setup: static i => i.BlocksPointer = false)
            .Image("Edge", Magenta, Placement.At(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(4000f, 3f)), static i => i.BlocksPointer = false)
            .Label("Tag", "AD", Placement.At(new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(80f, 44f)), static l => Style(l, 30f, Magenta))
            .Label("Pitch", "TRAZER  -  RIDE THE GRID IN TEAM BATTLE", Placement.At(new Vector2(0.5f), Vector2.Zero, new Vector2(1400f, 48f)), static l => Style(l, 36f, Cyan)));
        return banner;
    }

    internal void SetVisible(bool visible) => SceneObject.SetActive(visible);

    private static void Style(Label label, float fontSize, Color color)
    {
        label.FontSize = fontSize;
        label.Color = color;
        label.RichText = false;
    }
}

using System.Numerics;
using Trazer.Platform.Audio;
using Trazer.Platform.Core;
using Trazer.Platform.Rendering;
using Trazer.Platform.UI;

namespace Trazer;

/// <summary>
/// The look the splash and the menu share with the HUD: a dark screen with a faint cyan horizon, cyan
/// titles, and controls on teal faces with a glowing underline that brighten under the pointer.
/// </summary>
public static class ScreenStyle
{
    public static readonly Color Cyan = new(0f, 1f, 1f);
    public static readonly Color SoftCyan = new(0.6f, 0.88f, 0.92f);
    public static readonly Color PanelBacking = new(0.02f, 0.03f, 0.06f, 0.98f);
    public static readonly Color Track = new(0.1f, 0.13f, 0.18f);
    public static readonly Color Shade = new(0f, 0f, 0f, 0.65f);

    // Below the menu's mode buttons and above its bottom row.
    private const float HorizonLevel = 0.8f;

    private static readonly Color Screen = new(0.01f, 0.015f, 0.03f);
    private static readonly Color Face = new(0.05f, 0.2f, 0.25f, 0.95f);

    // The face is drawn dimmed, so the pointer can brighten it.
    private static readonly StateTints ControlTints = new(
        new Color(0.75f, 0.75f, 0.75f),
        Color.White,
        new Color(0.5f, 0.5f, 0.5f),
        new Color(0.4f, 0.4f, 0.4f, 0.5f));

    /// <summary>The camera the screen is drawn through, which also hears it.</summary>
    public static void CreateCamera(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var camera = runtime.CreateObject("MainCamera");
        camera.AddComponent<ViewCamera>().Background = Screen;
        camera.AddComponent<AudioListener>();
    }

    /// <summary>A canvas on <paramref name="root"/> with the dark backdrop and the horizon, scaled for tablet-shaped windows.</summary>
    public static UiNode Canvas(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var ui = UiNode.Canvas(root);
        root.AddComponent<IPadCanvasScaler>();
        ui.Image("Backdrop", Screen, setup: i => i.BlocksPointer = false)
            .Image("HorizonGlow", new Color(0f, 1f, 1f, 0.06f), Band(HorizonLevel, 50f))
            .Image("Horizon", new Color(0f, 1f, 1f, 0.45f), Band(HorizonLevel, 3f));
        return ui;
    }

    /// <summary>The game's name in large cyan letters.</summary>
    public static void Title(UiNode node, Placement at, float fontSize)
    {
        ArgumentNullException.ThrowIfNull(node);
        node.Label("Title", "TRAZER", at, l =>
        {
            l.FontSize = fontSize;
            l.Color = Cyan;
        });
    }

    public static void Text(Label label, float fontSize, Color color)
    {
        ArgumentNullException.ThrowIfNull(label);
        label.FontSize = fontSize;
        label.Color = color;
    }

    public static UiNode Button(UiNode node, string name, string caption, Action onClick, Placement at, float fontSize)
    {
        ArgumentNullException.ThrowIfNull(node);
        return node.Button(name, caption, onClick, at, button =>
        {
            Control(button);
            Text(button.SceneObject.Find("Text")!.GetComponent<Label>()!, fontSize, Cyan);
        });
    }

    public static UiNode Slider(UiNode node, string name, Placement at, Action<Slider> bind)
    {
        ArgumentNullException.ThrowIfNull(node);
        return node.Slider(name, 0f, 1f, 1f, at, slider =>
        {
            slider.Tints = ControlTints;
            slider.GetComponent<Image>()!.Color = Track;
            slider.Fill!.Color = Cyan;
            bind(slider);
        });
    }

    public static UiNode Toggle(UiNode node, string name, Placement at, Action<Toggle> bind)
    {
        ArgumentNullException.ThrowIfNull(node);
        return node.Toggle(name, isOn: true, at, toggle =>
        {
            Control(toggle);
            toggle.Checkmark!.Color = Cyan;
            bind(toggle);
        });
    }

    public static UiNode TextField(UiNode node, string name, int characterLimit, Placement at, float fontSize)
    {
        ArgumentNullException.ThrowIfNull(node);
        return node.TextField(name, string.Empty, characterLimit, at, field =>
        {
            Control(field);
            Text(field.TextLabel!, fontSize, Color.White);
        });
    }

    /// <summary>A box of <paramref name="size"/> whose top edge sits <paramref name="y"/> below the parent's, centred across it.</summary>
    public static Placement Top(float y, Vector2 size) => Placement.At(new Vector2(0.5f, 0f), new Vector2(0f, y), size);

    /// <summary>A box of <paramref name="size"/> centred at <paramref name="offset"/> from the parent's centre.</summary>
    public static Placement Centre(Vector2 offset, Vector2 size) => Placement.At(new Vector2(0.5f), offset, size);

    /// <summary>The teal face and the glowing underline of a control.</summary>
    private static void Control(Selectable control)
    {
        control.Tints = ControlTints;
        control.GetComponent<Image>()!.Color = Face;
        var underline = new SceneObject("Underline", control.SceneObject);
        underline.AddComponent<RectLayout>().Place(new Placement(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 4f)));
        var glow = underline.AddComponent<Image>();
        glow.Color = Cyan;
        glow.BlocksPointer = false;
    }

    /// <summary>A band across the whole parent, <paramref name="height"/> tall, centred at <paramref name="level"/> of its height.</summary>
    private static Placement Band(float level, float height) =>
        new(new Vector2(0f, level), new Vector2(1f, level), new Vector2(0.5f), Vector2.Zero, new Vector2(0f, height));
}

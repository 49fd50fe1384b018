using System.Numerics;
using Trazer.Platform.Audio;
using Trazer.Platform.Core;
using Trazer.Platform.Rendering;
using Trazer.Platform.UI;

namespace Trazer;

/// <summary>
/// The game's style sheet, which every screen builds with so the next one matches by default: a dark screen with
/// a faint cyan horizon and the logo always in one place, cyan titles, upper-case captions, and controls on teal
/// faces with a glowing underline that brighten under the pointer and wear a halo while they have the focus.
/// </summary>
public static class ScreenStyle
{
    public static readonly Color Background = new(0.01f, 0.015f, 0.03f);
    public static readonly Color Cyan = new(0f, 1f, 1f);
    public static readonly Color SoftCyan = new(0.6f, 0.88f, 0.92f);
    public static readonly Color Gold = new(1f, 0.8f, 0.15f);
    public static readonly Color Alarm = new(1f, 0.32f, 0.42f);
    public static readonly Color PanelBacking = new(0.02f, 0.03f, 0.06f, 0.98f);
    public static readonly Color PanelEdge = new(0f, 1f, 1f, 0.35f);

    /// <summary>Behind HUD texts over the arena: dark enough to read a colour over a wall of the same colour.</summary>
    public static readonly Color HudBacking = new(0f, 0.01f, 0.03f, 0.78f);
    public static readonly Color Track = new(0.1f, 0.13f, 0.18f);
    public static readonly Color Shade = new(0f, 0f, 0f, 0.65f);

    // Font sizes, in canvas units of the 1920 × 1080 reference.
    public const float LogoSize = 200f;
    public const float HeadingSize = 84f;
    public const float ModeButtonSize = 58f;
    public const float ButtonSize = 44f;
    public const float BodySize = 40f;
    public const float CaptionSize = 34f;

    // Spacing and shapes.
    /// <summary>Between the window's edge and what sits along it.</summary>
    public const float Margin = 40f;
    public const float ControlRadius = 14f;
    public const float PanelRadius = 28f;
    public static readonly Vector2 ButtonBox = new(340f, 100f);
    public static readonly Vector2 SwitchSize = new(128f, 60f);

    // Below the menu's mode buttons and above its bottom row.
    private const float HorizonLevel = 0.785f;

    private const float FieldPadding = 28f;

    private static readonly Color Face = new(0.05f, 0.2f, 0.25f, 0.95f);

    // The face is drawn dimmed, so the pointer can brighten it.
    private static readonly StateTints ControlTints = new(
        new Color(0.75f, 0.75f, 0.75f),
        Color.White,
        new Color(0.5f, 0.5f, 0.5f),
        new Color(0.4f, 0.4f, 0.4f, 0.5f));

    /// <summary>Where the logo sits on every screen that shows it, so it stays put from one to the next.</summary>
    public static Placement LogoPlace => Top(70f, new Vector2(1400f, 230f));

    /// <summary>The camera the screen is drawn through, which also hears it.</summary>
    public static void CreateCamera(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var camera = runtime.CreateObject("MainCamera");
        camera.AddComponent<ViewCamera>().Background = Background;
        camera.AddComponent<AudioListener>();
    }

    /// <summary>
    /// The screen behind the splash and the menu on its own canvas: the dark backdrop, the horizon and the logo.
    /// Both scenes make the same one, so nothing of it moves when one replaces the other.
    /// </summary>
    public static void Backdrop(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var root = runtime.CreateObject("Backdrop");
        var ui = Canvas(root, sortOrder: -10);
        ui.Image("Screen", Background, setup: static i => i.BlocksPointer = false)
            .Image("HorizonGlow", new Color(0f, 1f, 1f, 0.06f), Band(HorizonLevel, 50f), static i => i.BlocksPointer = false)
            .Image("Horizon", new Color(0f, 1f, 1f, 0.45f), Band(HorizonLevel, 3f), static i => i.BlocksPointer = false);
        Logo(ui);
    }

    /// <summary>A canvas on <paramref name="root"/>, scaled for tablet-shaped windows.</summary>
    public static UiNode Canvas(SceneObject root, int sortOrder = 0)
    {
        ArgumentNullException.ThrowIfNull(root);
        var ui = UiNode.Canvas(root, sortOrder);
        root.AddComponent<IPadCanvasScaler>();
        return ui;
    }

    /// <summary>The game's name in large cyan letters, at <see cref="LogoPlace"/>.</summary>
    public static void Logo(UiNode node)
    {
        ArgumentNullException.ThrowIfNull(node);
        node.Label("Logo", "TRAZER", LogoPlace, static l => Text(l, LogoSize, Cyan));
    }

    /// <summary>A centred box of <paramref name="size"/> on a rounded backing with a faint cyan edge, to build a panel's contents in.</summary>
    public static UiNode Box(UiNode node, Vector2 size, Vector2 offset = default)
    {
        ArgumentNullException.ThrowIfNull(node);
        var box = node.Group("Box", Centre(offset, size));
        Backing(box);
        return box;
    }

    /// <summary>The rounded backing with a faint cyan edge that every panel stands on, covering <paramref name="panel"/>.</summary>
    public static UiNode Backing(UiNode panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        return panel.Image("Backing", PanelBacking, setup: static i =>
        {
            i.CornerRadius = PanelRadius;
            i.Outline = PanelEdge;
        });
    }

    /// <summary>A heading line at the top of a box.</summary>
    public static UiNode Heading(UiNode box, string text, float top = 40f)
    {
        ArgumentNullException.ThrowIfNull(box);
        return box.Label("Heading", text, Top(top, new Vector2(1000f, 110f)), static l => Text(l, HeadingSize, Cyan));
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

    /// <summary>A star-shaped button without a caption, in <paramref name="color"/>; it brightens under the pointer and wears the focus halo.</summary>
    public static UiNode StarButton(UiNode node, string name, Color color, Action onClick, Placement at)
    {
        ArgumentNullException.ThrowIfNull(node);
        return node.Button(name, string.Empty, onClick, at, button =>
        {
            button.Tints = ControlTints;
            var face = button.GetComponent<Image>()!;
            face.Shape = ImageShape.Star;
            face.Color = color;
        });
    }

    public static UiNode Slider(UiNode node, string name, Placement at, Action<Slider> bind)
    {
        ArgumentNullException.ThrowIfNull(node);
        return node.Slider(name, 0f, 1f, 1f, at, slider =>
        {
            slider.Tints = ControlTints;
            var track = slider.GetComponent<Image>()!;
            track.Color = Track;
            track.CornerRadius = at.Size.Y / 2f;
            slider.Fill!.Color = Cyan;
            slider.Fill.CornerRadius = at.Size.Y / 2f;
            bind(slider);
        });
    }

    /// <summary>
    /// A switch: a pill of <see cref="SwitchSize"/> that lights cyan while on, its knob at the right end when on
    /// and the left when off. It takes the place <paramref name="at"/> gives, at its own size, centred on it across.
    /// </summary>
    public static UiNode Toggle(UiNode node, string name, Placement at, Action<Toggle> bind)
    {
        ArgumentNullException.ThrowIfNull(node);
        var place = at with
        {
            Size = SwitchSize,
            Position = at.Position + new Vector2(0f, (at.Size.Y - SwitchSize.Y) * (0.5f - at.Pivot.Y)),
        };
        return node.Toggle(name, isOn: true, place, toggle =>
        {
            toggle.Tints = ControlTints;
            var face = toggle.GetComponent<Image>()!;
            face.Color = Face;
            face.CornerRadius = SwitchSize.Y / 2f;
            var lit = (Image)toggle.Checkmark!;
            lit.Color = Cyan.WithAlpha(0.45f);
            lit.CornerRadius = SwitchSize.Y / 2f;
            bind(toggle);
        });
    }

    /// <summary>A key-binding field showing its key's name in the middle.</summary>
    public static UiNode KeyField(UiNode node, string name, Placement at, float fontSize, Action<KeyBindingField> bind)
    {
        ArgumentNullException.ThrowIfNull(node);
        return node.KeyBindingField(name, string.Empty, at, field =>
        {
            Control(field);
            Text(field.TextLabel!, fontSize, Color.White);
            bind(field);
        });
    }

    /// <summary>A text field whose text keeps clear of its edges, showing <paramref name="placeholder"/> dimmed while empty.</summary>
    public static UiNode TextField(UiNode node, string name, int characterLimit, Placement at, float fontSize, string placeholder)
    {
        ArgumentNullException.ThrowIfNull(node);
        return node.TextField(name, string.Empty, characterLimit, at, field =>
        {
            Control(field);
            field.TextLabel!.SceneObject.GetComponent<RectLayout>()!.Place(Placement.Inset(FieldPadding));
            Text(field.TextLabel, fontSize, Color.White);
            var hint = new SceneObject("Placeholder", field.SceneObject);
            hint.AddComponent<RectLayout>().Place(Placement.Inset(FieldPadding));
            var label = hint.AddComponent<Label>();
            label.Text = placeholder;
            label.RichText = false;
            label.Alignment = TextAlignment.Left;
            Text(label, fontSize, new Color(SoftCyan.R, SoftCyan.G, SoftCyan.B, 0.45f));
            field.Placeholder = label;
        });
    }

    /// <summary>A button-sized box <paramref name="x"/> from the middle of the parent's bottom edge, its own bottom edge 50 units above it.</summary>
    public static Placement BottomRow(float x) => Placement.At(new Vector2(0.5f, 1f), new Vector2(x, -50f), ButtonBox);

    /// <summary>
    /// A full-window panel that takes all input while it shows: a shade over the screen and, in the middle (moved by
    /// <paramref name="offset"/>), a box of <paramref name="size"/> with its heading at the top. Returns the panel and the box to put the controls in.
    /// </summary>
    public static (UiNode Panel, UiNode Box) Dialog(UiNode node, string name, Vector2 size, string heading, Vector2 offset = default)
    {
        ArgumentNullException.ThrowIfNull(node);
        var panel = node.Panel(name);
        panel.Object.AddComponent<ModalPanel>();
        panel.Image("Shade", Shade);
        var box = Box(panel, size, offset);
        Heading(box, heading);
        return (panel, box);
    }

    /// <summary>A box of <paramref name="size"/> whose top edge sits <paramref name="y"/> below the parent's, centred across it.</summary>
    public static Placement Top(float y, Vector2 size) => Placement.At(new Vector2(0.5f, 0f), new Vector2(0f, y), size);

    /// <summary>A box of <paramref name="size"/> centred at <paramref name="offset"/> from the parent's centre.</summary>
    public static Placement Centre(Vector2 offset, Vector2 size) => Placement.At(new Vector2(0.5f), offset, size);

    /// <summary>The teal face and the glowing underline of a control.</summary>
    private static void Control(Selectable control)
    {
        control.Tints = ControlTints;
        var face = control.GetComponent<Image>()!;
        face.Color = Face;
        face.CornerRadius = ControlRadius;
        var underline = new SceneObject("Underline", control.SceneObject);
        underline.AddComponent<RectLayout>().Place(new Placement(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(-2f * ControlRadius, 4f)));
        var glow = underline.AddComponent<Image>();
        glow.Color = Cyan;
        glow.BlocksPointer = false;
    }

    /// <summary>A band across the whole parent, <paramref name="height"/> tall, centred at <paramref name="level"/> of its height.</summary>
    private static Placement Band(float level, float height) =>
        new(new Vector2(0f, level), new Vector2(1f, level), new Vector2(0.5f), Vector2.Zero, new Vector2(0f, height));
}

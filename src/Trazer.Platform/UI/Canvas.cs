using System.Numerics;
using Trazer.Platform.Core;

namespace Trazer.Platform.UI;

/// <summary>
/// The root of a UI tree, laid out on <see cref="ReferenceSize"/> (1920 × 1080) and fitted to the window as
/// <see cref="CanvasView.Fit"/> says. Draw order is hierarchy order: parents before children, later children on top.
/// A canvas below another canvas is drawn on its own, in canvas order.
/// </summary>
public sealed class Canvas : Component
{
    private Vector2 referenceSize = new(1920f, 1080f);

    public Vector2 ReferenceSize
    {
        get => referenceSize;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(value.X, 0f, nameof(value));
            ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(value.Y, 0f, nameof(value));
            referenceSize = value;
        }
    }

    /// <summary>Canvases draw and take the pointer by this order, higher on top; equal ones in the order they were enabled.</summary>
    public int SortOrder { get; set; }

    /// <summary>The canvas fitted to the runtime's window size; a template's canvas is fitted to its reference size.</summary>
    public CanvasView View => CanvasView.Fit(ReferenceSize, SceneObject.Runtime?.Ui.WindowSize ?? ReferenceSize);

    public Rect Rect => View.Rect;

    /// <summary>The nearest canvas at or above the object, or none.</summary>
    public static Canvas? Of(SceneObject sceneObject)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        for (var node = sceneObject.Transform; node is not null; node = node.Parent)
        {
            if (node.SceneObject.GetComponent<Canvas>() is { } canvas)
            {
                return canvas;
            }
        }

        return null;
    }

    /// <summary>The graphics to draw, bottom first.</summary>
    public IEnumerable<Graphic> VisibleGraphics()
    {
        var graphics = new List<Graphic>();
        CollectVisibleGraphics(graphics);
        return graphics;
    }

    /// <summary>Adds the graphics to draw to <paramref name="graphics"/>, bottom first: a painter that keeps its list makes nothing a frame.</summary>
    public void CollectVisibleGraphics(List<Graphic> graphics)
    {
        ArgumentNullException.ThrowIfNull(graphics);
        if (IsActiveAndEnabled)
        {
            Collect(SceneObject, null, graphics);
        }
    }

    /// <summary>The objects of this canvas that can be seen, in draw order: inactive ones and those under a group at alpha 0 are left out, with everything below them.</summary>
    internal List<SceneObject> DrawOrder()
    {
        var nodes = new List<SceneObject>();
        if (IsActiveAndEnabled)
        {
            Collect(SceneObject, nodes, null);
        }

        return nodes;
    }

    protected internal override void OnEnable() => Runtime.Ui.Add(this);

    protected internal override void OnDisable() => Runtime.Ui.Remove(this);

    // Each object that can be seen goes to nodes, and its graphics that show to graphics.
    private void Collect(SceneObject node, List<SceneObject>? nodes, List<Graphic>? graphics)
    {
        if (!node.ActiveSelf || node.GetComponent<PanelGroup>() is { Enabled: true, Alpha: <= 0f })
        {
            return;
        }

        if (node != SceneObject && node.GetComponent<Canvas>() is { Enabled: true })
        {
            return;
        }

        nodes?.Add(node);
        if (graphics is not null)
        {
            var components = node.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Graphic { IsDestroyed: false, IsVisible: true } graphic)
                {
                    graphics.Add(graphic);
                }
            }
        }

        var children = node.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i].SceneObject, nodes, graphics);
        }
    }
}

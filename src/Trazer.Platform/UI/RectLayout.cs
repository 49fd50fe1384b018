using System.Numerics;
using Trazer.Platform.Core;

namespace Trazer.Platform.UI;

/// <summary>
/// Where a UI object sits in its parent's rect, in canvas units with Y down. The anchors (0 to 1 of the parent,
/// (0, 0) its top-left corner) mark an anchor box; <see cref="Size"/> is added to that box's size, and
/// <see cref="Position"/> moves the <see cref="Pivot"/> from its place in the box. With both anchors at one point,
/// <see cref="Size"/> is the size of the rect. An object without a layout covers its parent's rect.
/// </summary>
public sealed class RectLayout : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f);

    /// <summary>The point of the rect (0 to 1 of its size) that <see cref="Position"/> places; turns and scaling happen about it.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f);

    public Vector2 Position { get; set; }

    public Vector2 Size { get; set; } = new(100f);

    /// <summary>The rect in canvas units, from the canvas's top-left corner.</summary>
    public Rect Rect => RectOf(SceneObject);

    /// <summary>The rect of any object of a canvas: the canvas's own, a slot of a <see cref="VerticalList"/>, the object's layout in its parent, or its parent's rect.</summary>
    public static Rect RectOf(SceneObject sceneObject)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        if (sceneObject.GetComponent<Canvas>() is { } canvas)
        {
            return canvas.Rect;
        }

        var parent = sceneObject.Transform.Parent?.SceneObject;
        var parentRect = parent is null ? default : RectOf(parent);
        if (parent?.GetComponent<VerticalList>() is { Enabled: true } list)
        {
            return list.SlotOf(sceneObject, parentRect);
        }

        return sceneObject.GetComponent<RectLayout>() is { } layout ? layout.Within(parentRect) : parentRect;
    }

    public void Place(Placement placement)
    {
        AnchorMin = placement.AnchorMin;
        AnchorMax = placement.AnchorMax;
        Pivot = placement.Pivot;
        Position = placement.Position;
        Size = placement.Size;
    }

    /// <summary>Makes the rect <paramref name="size"/> long along one axis, keeping its anchors and pivot; a negative size is kept as it is.</summary>
    public void SetSizeAlong(RectAxis axis, float size)
    {
        var parent = SceneObject.Transform.Parent?.SceneObject;
        var parentRect = parent is null ? default : RectOf(parent);
        Size = axis == RectAxis.Horizontal
            ? Size with { X = size - ((AnchorMax.X - AnchorMin.X) * parentRect.Width) }
            : Size with { Y = size - ((AnchorMax.Y - AnchorMin.Y) * parentRect.Height) };
    }

    internal Rect Within(Rect parent)
    {
        var origin = new Vector2(parent.X, parent.Y);
        var span = new Vector2(parent.Width, parent.Height);
        var anchorMin = origin + (AnchorMin * span);
        var anchorBox = (AnchorMax - AnchorMin) * span;
        var size = anchorBox + Size;
        var pivot = anchorMin + (anchorBox * Pivot) + Position;
        var corner = pivot - (size * Pivot);
        return new Rect(corner.X, corner.Y, size.X, size.Y);
    }
}

using System.Numerics;
using Trazer.Platform.Core;
using Trazer.Platform.Rendering;

namespace Trazer.Platform.UI;

/// <summary>
/// Something a canvas draws in its object's rect. Turns and scaling of the object's transform apply to the drawing
/// about the pivot, including those of its ancestors; rect positions and the pointer's hit areas ignore them.
/// </summary>
public abstract class Graphic : Component
{
    private protected Graphic(bool blocksPointer) => BlocksPointer = blocksPointer;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the graphic catches the pointer, so that what lies under it gets no press.</summary>
    public bool BlocksPointer { get; set; }

    public Rect Rect => RectLayout.RectOf(SceneObject);

    /// <summary>The product of the panel-group alphas on the object and above it.</summary>
    public float EffectiveAlpha => PanelGroup.AlphaAt(SceneObject);

    /// <summary>
    /// <see cref="Color"/> tinted by the state of a widget on the same object, its alpha multiplied by <see cref="EffectiveAlpha"/>.
    /// A graphic right under a widget that is not interactable (a button's caption) takes its disabled tint too, so
    /// the whole widget reads as off.
    /// </summary>
    public Color DrawColor
    {
        get
        {
            var tint = GetComponent<Selectable>()?.Tint ?? CaptionTint();
            return new Color(Color.R * tint.R, Color.G * tint.G, Color.B * tint.B, Color.A * tint.A * EffectiveAlpha);
        }
    }

    private Color CaptionTint() =>
        Transform.Parent?.SceneObject.GetComponent<Selectable>() is { IsInteractable: false } widget ? widget.Tints.Disabled : Color.White;

    /// <summary>Active, enabled and not fully transparent.</summary>
    public bool IsVisible => IsActiveAndEnabled && DrawColor.A > 0f;

    /// <summary>The point the drawing turns and scales about, in canvas units: the layout's pivot in the rect, or its centre.</summary>
    public Vector2 DrawPivot
    {
        get
        {
            var rect = Rect;
            var pivot = GetComponent<RectLayout>()?.Pivot ?? new Vector2(0.5f);
            return new Vector2(rect.X + (rect.Width * pivot.X), rect.Y + (rect.Height * pivot.Y));
        }
    }

    /// <summary>The drawing's turn about the pivot in degrees, clockwise on screen: the Z angle of the object's rotation.</summary>
    public float DrawAngle
    {
        get
        {
            var rotation = Transform.Rotation;
            var degrees = 2f * Trig.Atan2(rotation.Z, rotation.W) * (180f / MathF.PI);
            return degrees > 180f ? degrees - 360f : degrees <= -180f ? degrees + 360f : degrees;
        }
    }

    /// <summary>The drawing's scale about the pivot: the X and Y scales of the object and its ancestors multiplied.</summary>
    public Vector2 DrawScale
    {
        get
        {
            var scale = Vector2.One;
            for (var node = Transform; node is not null; node = node.Parent)
            {
                scale *= new Vector2(node.LocalScale.X, node.LocalScale.Y);
            }

            return scale;
        }
    }
}

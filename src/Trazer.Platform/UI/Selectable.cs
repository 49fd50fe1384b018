using System.Numerics;
using Trazer.Platform.Core;
using Trazer.Platform.Rendering;

namespace Trazer.Platform.UI;

/// <summary>
/// A widget that takes the pointer and the keyboard through the runtime's <see cref="UiSystem"/>. Its hit area is
/// its object's rect. A graphic on the same object is tinted by its state.
/// </summary>
public abstract class Selectable : Component
{
    public bool Interactable { get; set; } = true;

    public StateTints Tints { get; set; } = StateTints.Default;

    /// <summary><see cref="Interactable"/>, active and enabled, and not locked or hidden by a panel group.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && PanelGroup.AllowsInteractionAt(SceneObject);

    /// <summary>Pressed while the pointer is held down on it and still over it, hovered while the pointer is over it.</summary>
    public SelectableState State
    {
        get
        {
            if (!IsInteractable)
            {
                return SelectableState.Disabled;
            }

            var ui = SceneObject.Runtime?.Ui;
            if (ui?.Hovered != this)
            {
                return SelectableState.Normal;
            }

            return ui.Pressed == this ? SelectableState.Pressed : SelectableState.Hovered;
        }
    }

    public bool IsFocused => SceneObject.Runtime?.Ui.Focused == this;

    public Color Tint => Tints.For(State);

    public Rect Rect => RectLayout.RectOf(SceneObject);

    /// <summary>Acts as a press and release by the player would (a button runs its handlers, a toggle flips); nothing happens unless it is interactable.</summary>
    public void Click()
    {
        if (IsInteractable)
        {
            Clicked();
        }
    }

    private protected virtual void Clicked()
    {
    }

    /// <summary>The pointer went down on the widget, at a point in canvas units.</summary>
    internal virtual void PointerDown(Vector2 canvasPoint)
    {
    }

    /// <summary>The pointer moved while held down after going down on the widget.</summary>
    internal virtual void PointerDrag(Vector2 canvasPoint)
    {
    }

    /// <summary>The submit key while the widget has the focus.</summary>
    internal virtual void Submit() => Click();

    internal virtual void FocusLost()
    {
    }

    protected internal override void OnDisable() => Runtime.Ui.Forget(this);
}

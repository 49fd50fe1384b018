using System.Numerics;
using Trazer.Platform.Core;

namespace Trazer.Platform.UI;

public sealed partial class UiSystem
{
    /// <summary>Where the pointer is, in window pixels.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>The interactable widget under the pointer.</summary>
    public Selectable? Hovered { get; private set; }

    /// <summary>The widget the pointer went down on, while it is held.</summary>
    public Selectable? Pressed { get; private set; }

    public void MovePointer(Vector2 windowPoint)
    {
        PointerPosition = windowPoint;
        Hovered = TargetAt(windowPoint);
        if (Pressed is { IsInteractable: true } held)
        {
            held.PointerDrag(ToCanvas(held, windowPoint));
        }
    }

    /// <summary>The pointer's button goes down: the widget under it takes the press and the focus; a press on nothing clears the focus.</summary>
    public void PressPointer()
    {
        Hovered = TargetAt(PointerPosition);
        Pressed = Hovered;
        Focus(Pressed);
        Pressed?.PointerDown(ToCanvas(Pressed, PointerPosition));
    }

    /// <summary>The pointer's button comes up: a widget released over after a press on it is clicked.</summary>
    public void ReleasePointer()
    {
        var held = Pressed;
        Pressed = null;
        Hovered = TargetAt(PointerPosition);
        if (held is not null && held == Hovered)
        {
            held.Click();
        }
    }

    /// <summary>Moves the pointer there, presses and releases it.</summary>
    public void ClickAt(Vector2 windowPoint)
    {
        MovePointer(windowPoint);
        PressPointer();
        ReleasePointer();
    }

    /// <summary>
    /// The widget that a press at this window point would reach: the topmost object there that catches the pointer
    /// (a widget, or a graphic that blocks the pointer), if it is or lies inside an interactable widget that no modal
    /// panel shuts out; otherwise none.
    /// </summary>
    public Selectable? TargetAt(Vector2 windowPoint)
    {
        var ordered = Canvases;
        for (var i = ordered.Count - 1; i >= 0; i--)
        {
            var canvas = ordered[i];
            var point = canvas.View.ToCanvas(windowPoint);
            SceneObject? top = null;
            foreach (var node in canvas.DrawOrder())
            {
                if (CatchesPointer(node) && RectLayout.RectOf(node).Contains(point))
                {
                    top = node;
                }
            }

            if (top is not null)
            {
                return WidgetAt(top) is { } widget && Reaches(widget) ? widget : null;
            }
        }

        return null;
    }

    private static bool CatchesPointer(SceneObject node) =>
        node.GetComponents<Selectable>().Any(static s => s.Enabled) || node.GetComponents<Graphic>().Any(static g => g.Enabled && g.BlocksPointer);

    private static Selectable? WidgetAt(SceneObject node)
    {
        for (var at = node.Transform; at is not null; at = at.Parent)
        {
            if (at.SceneObject.GetComponents<Selectable>().FirstOrDefault(static s => s.Enabled) is { } widget)
            {
                return widget;
            }

            if (at.SceneObject.GetComponent<Canvas>() is not null)
            {
                break;
            }
        }

        return null;
    }
}

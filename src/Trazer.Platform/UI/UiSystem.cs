using System.Numerics;

namespace Trazer.Platform.UI;

/// <summary>
/// The runtime's UI: the window size canvases fit to, the enabled canvases, and the UI side of input. The desktop
/// backend (or a test) feeds pointer moves, presses, typed text and keys; each is handled at once, by the topmost
/// interactable widget under the pointer or by the focused one, so the backend feeds them just before a frame.
/// </summary>
public sealed partial class UiSystem
{
    private readonly List<Canvas> canvases = [];

    /// <summary>The window's size in pixels, set by the desktop backend every frame; headless it stays at the 1920 × 1080 reference size.</summary>
    public Vector2 WindowSize { get; set; } = new(1920f, 1080f);

    /// <summary>The enabled canvases, bottom first: by sort order, then in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases.OrderBy(static c => c.SortOrder).ToArray();

    internal void Add(Canvas canvas) => canvases.Add(canvas);

    internal void Remove(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>A widget that is switched off drops out of the pointer and the focus without events.</summary>
    internal void Forget(Selectable selectable)
    {
        if (Hovered == selectable)
        {
            Hovered = null;
        }

        if (Pressed == selectable)
        {
            Pressed = null;
        }

        if (Focused == selectable)
        {
            Focused = null;
        }
    }

    private static Vector2 ToCanvas(Selectable selectable, Vector2 windowPoint) =>
        Canvas.Of(selectable.SceneObject)?.View.ToCanvas(windowPoint) ?? windowPoint;
}

using System.Numerics;
using Trazer.Platform.Core;
using Trazer.Platform.UI;

namespace Trazer;

/// <summary>
/// Keeps a canvas readable on tablet-shaped windows (narrower than 3:2): there the canvas is laid out
/// <see cref="iPadSize"/> units wide instead of <see cref="defaultSize"/>, so the same layout is drawn larger.
/// Starting does nothing; the width follows the window from then on.
/// </summary>
public sealed class IPadCanvasScaler : Component
{
    private const float TabletAspect = 1.5f;

    public float defaultSize = 1920f;
    public float iPadSize = 1600f;

    /// <summary>The canvas width for a window of this size in pixels.</summary>
    public float WidthFor(Vector2 windowSize) =>
        windowSize.Y > 0f && windowSize.X / windowSize.Y < TabletAspect ? iPadSize : defaultSize;

    protected override void OnFrame()
    {
        if (GetComponent<Canvas>() is { } canvas)
        {
            canvas.ReferenceSize = canvas.ReferenceSize with { X = WidthFor(Runtime.Ui.WindowSize) };
        }
    }
}

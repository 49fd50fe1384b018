using System.Numerics;

namespace Trazer.Platform.UI;

/// <summary>How a canvas lies on the window: a canvas unit is <see cref="Scale"/> window pixels, both measured from the top-left corner, and the canvas is <see cref="Size"/> units large.</summary>
public readonly record struct CanvasView(float Scale, Vector2 Size)
{
    /// <summary>
    /// Fits the reference area into the window: scale = min(window width / reference width, window height /
    /// reference height), so the whole reference area is always on screen, and the canvas, covering the whole window,
    /// grows past the reference size along the longer axis.
    /// </summary>
    public static CanvasView Fit(Vector2 referenceSize, Vector2 windowSize)
    {
        // A minimised window still gets a finite scale.
        var window = Vector2.Max(windowSize, Vector2.One);
        var scale = MathF.Min(window.X / referenceSize.X, window.Y / referenceSize.Y);
        return new CanvasView(scale, window / scale);
    }

    /// <summary>The whole canvas in canvas units.</summary>
    public Rect Rect => new(0f, 0f, Size.X, Size.Y);

    public Rect ToWindow(Rect canvasRect) => canvasRect.Scaled(Scale);

    public Vector2 ToWindow(Vector2 canvasPoint) => canvasPoint * Scale;

    public Vector2 ToCanvas(Vector2 windowPoint) => windowPoint / Scale;
}

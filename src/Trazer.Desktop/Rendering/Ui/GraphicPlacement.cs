using System.Numerics;
using Trazer.Platform.UI;

namespace Trazer.Desktop.Rendering.Ui;

/// <summary>Where a graphic lands in the window: its pivot, turn and scale, and how a canvas-unit offset from the pivot maps to pixels.</summary>
internal readonly record struct GraphicPlacement(Vector2 Pivot, float Angle, Vector2 Scale, float CanvasScale)
{
    public static GraphicPlacement Of(Graphic graphic, CanvasView view)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        var scale = graphic.DrawScale;
        return new GraphicPlacement(view.ToWindow(graphic.DrawPivot), graphic.DrawAngle, new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)), view.Scale);
    }

    /// <summary>The window-pixel offset from the pivot, before the turn, of a canvas point.</summary>
    public Vector2 OffsetOf(Vector2 canvasPoint, Vector2 canvasPivot) => (canvasPoint - canvasPivot) * CanvasScale * Scale;

    public bool IsTurned => MathF.Abs(Angle) > 0.01f;
}

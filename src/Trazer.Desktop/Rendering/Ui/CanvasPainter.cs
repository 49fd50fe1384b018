using System.Numerics;
using Raylib_cs;
using Trazer.Platform.UI;
using Image = Trazer.Platform.UI.Image;
using EngineColor = Trazer.Platform.Rendering.Color;

namespace Trazer.Desktop.Rendering.Ui;

/// <summary>
/// Draws the engine's canvases, bottom first, fitted to the window: filled images (rounded and outlined
/// when they are a widget's backing), rich-text labels with a soft shadow (and a glow when large), a
/// knob on sliders and a blinking caret in the focused text field.
/// </summary>
internal sealed class CanvasPainter(FontSet fonts)
{
    private static readonly EngineColor Focus = new(0.2f, 0.95f, 1f);
    private readonly TextPainter text = new(fonts);

    public void Draw(UiSystem ui, float time)
    {
        ArgumentNullException.ThrowIfNull(ui);
        foreach (var canvas in ui.Canvases)
        {
            var view = canvas.View;
            foreach (var graphic in canvas.VisibleGraphics())
            {
                switch (graphic)
                {
                    case Image image:
                        DrawImage(image, view);
                        break;
                    case Label label:
                        text.Draw(label, view);
                        break;
                }
            }

            if (ui.Focused is TextField { TextLabel: { } shown } field && Canvas.Of(field.SceneObject) == canvas && (int)(time * 2f) % 2 == 0)
            {
                text.DrawCaret(shown, field.CaretPosition, view);
            }
        }
    }

    private static void DrawImage(Image image, CanvasView view)
    {
        var rect = image.FilledRect;
        if (rect.IsEmpty)
        {
            return;
        }

        var place = GraphicPlacement.Of(image, view);
        var color = Colors.ToRaylib(image.DrawColor);
        var topLeft = place.OffsetOf(new Vector2(rect.X, rect.Y), image.DrawPivot);
        var size = new Vector2(rect.Width, rect.Height) * place.CanvasScale * place.Scale;
        if (place.IsTurned)
        {
            Raylib.DrawRectanglePro(new Rectangle(place.Pivot.X, place.Pivot.Y, size.X, size.Y), -topLeft, place.Angle, color);
            return;
        }

        var box = new Rectangle(place.Pivot.X + topLeft.X, place.Pivot.Y + topLeft.Y, size.X, size.Y);
        if (image.GetComponent<Selectable>() is not { } widget)
        {
            Raylib.DrawRectangleRec(box, color);
            return;
        }

        DrawWidgetBacking(widget, box, color, image.EffectiveAlpha);
    }

    private static void DrawWidgetBacking(Selectable widget, Rectangle box, Color color, float alpha)
    {
        const float roundness = 0.18f;
        const int segments = 6;
        Raylib.DrawRectangleRounded(box, roundness, segments, color);
        var lit = widget.IsFocused || widget.State is SelectableState.Hovered or SelectableState.Pressed;
        var edge = lit ? Focus : new EngineColor(0.35f, 0.75f, 0.9f, 0.45f);
        var thickness = MathF.Max(1.5f, box.Height * (lit ? 0.04f : 0.025f));
        Raylib.DrawRectangleRoundedLinesEx(box, roundness, segments, thickness, Colors.ToRaylib(edge, alpha * (widget.IsInteractable ? 1f : 0.4f)));
        if (widget is Slider { Fill: { } fill })
        {
            var knobX = box.X + (box.Width * fill.FillAmount);
            Raylib.DrawCircleV(new Vector2(knobX, box.Y + (box.Height / 2f)), box.Height * 0.62f, Colors.ToRaylib(new EngineColor(0.85f, 0.97f, 1f), alpha));
        }
    }
}

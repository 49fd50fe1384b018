/*
 * Walks the canvases in order, collects each one's visible graphics and sends images to DrawImage
 * and labels to the text painter; other kinds are skipped. DrawImage turns canvas units into
 * window pixels through GraphicPlacement, then chooses a turned rectangle, a star or a box. Only
 * boxes that belong to a widget go on to DrawWidgetDetails for the halo and knobs. The graphics
 * list is scratch space shared by all canvases, so it is emptied before each one is collected.
 */
using System.Numerics;
using Raylib_cs;
using Trazer.Platform.UI;
using Image = Trazer.Platform.UI.Image;
using EngineColor = Trazer.Platform.Rendering.Color;

namespace Trazer.Desktop.Rendering.Ui;

/// <summary>
/// Draws the engine's canvases, bottom first, fitted to the window: filled images (boxes with rounded corners
/// and edges, or stars; a widget's backing edged by its state), rich-text labels with a soft shadow (and a glow
/// when large), a halo round the focused widget, knobs on sliders and switches, and a blinking caret in the
/// focused text field.
/// </summary>
internal sealed class CanvasPainter(FontSet fonts)
{
    // Canvas units; the style sheet rounds its own widgets as it likes.
    private const float DefaultWidgetRadius = 10f;

    private static readonly EngineColor Focus = new(0.2f, 0.95f, 1f);
    private static readonly EngineColor Edge = new(0.35f, 0.75f, 0.9f, 0.45f);
    private static readonly EngineColor Knob = new(0.85f, 0.97f, 1f);
    private static readonly EngineColor KnobOff = new(0.45f, 0.52f, 0.58f);
    private readonly TextPainter text = new(fonts);
    private readonly List<Graphic> graphics = [];

    public void Draw(UiSystem ui, float time)
    {
        ArgumentNullException.ThrowIfNull(ui);
        foreach (var canvas in ui.Canvases)
        {
            var view = canvas.View;
            graphics.Clear();
            canvas.CollectVisibleGraphics(graphics);
            foreach (var graphic in graphics)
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

            // Drawn after its own canvas's graphics so the caret lies over the text, yet under
            // later canvases. It blinks once a second: at time 0.3 the half-second count is 0 and
            // it shows, at 0.7 it is 1 and it hides.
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
            // Raylib places the origin at the rectangle's position and turns about it, so the
            // origin is the pivot measured from the top-left corner: an offset of (-50, -10)
            // becomes (50, 10). Turned images get no rounding, edge, star shape or widget details.
            Raylib.DrawRectanglePro(new Rectangle(place.Pivot.X, place.Pivot.Y, size.X, size.Y), -topLeft, place.Angle, color);
            return;
        }

        var box = new Rectangle(place.Pivot.X + topLeft.X, place.Pivot.Y + topLeft.Y, size.X, size.Y);
        // Lengths such as radii and edge widths follow the vertical scale alone, so uneven scaling
        // does not distort them.
        var pixels = place.CanvasScale * place.Scale.Y;
        var alpha = image.EffectiveAlpha;
        var widget = image.GetComponent<Selectable>();
        // The floor keeps edges visible in small windows: at 0.5 pixels per unit, 1.25 is raised
        // to 1.5.
        var edgeWidth = MathF.Max(1.5f, 2.5f * pixels);
        var edge = image.Outline.A > 0f ? Colors.ToRaylib(image.Outline, alpha) : default;
        // A widget's state edge replaces the image's own outline, and is dimmed to 0.4 when it
        // cannot be used.
        if (widget is not null)
        {
            edge = Colors.ToRaylib(Lit(widget) ? Focus : Edge, alpha * (widget.IsInteractable ? 1f : 0.4f));
            edgeWidth = MathF.Max(1.5f, (Lit(widget) ? 4f : 2.5f) * pixels);
        }

        if (image.Shape == ImageShape.Star)
        {
            ShapePainter.Star(box, color, edge, edgeWidth);
        }
        else
        {
            // The image's own radius wins; without one, widgets take the default and plain images
            // stay square.
            var radius = (image.CornerRadius > 0f ? image.CornerRadius : widget is null ? 0f : DefaultWidgetRadius) * pixels;
            ShapePainter.Box(box, radius, color, edge, edgeWidth);
            if (widget is not null)
            {
                DrawWidgetDetails(widget, box, radius, alpha, pixels);
            }
        }
    }

    private static bool Lit(Selectable widget) => widget.IsFocused || widget.State is SelectableState.Hovered or SelectableState.Pressed;

    // The halo shows keyboard focus at a glance.
    private static void DrawWidgetDetails(Selectable widget, Rectangle box, float radius, float alpha, float pixels)
    {
        if (widget.IsFocused)
        {
            var gap = 7f * pixels;
            var halo = new Rectangle(box.X - gap, box.Y - gap, box.Width + (2f * gap), box.Height + (2f * gap));
            // Adding the gap to the radius keeps the halo's corners parallel to the box's. The
            // default fill is transparent, so only the ring shows.
            ShapePainter.Box(halo, radius + gap, default, Colors.ToRaylib(Focus, 0.55f * alpha), MathF.Max(1.5f, 3f * pixels));
        }

        switch (widget)
        {
            case Slider { Fill: { } fill }:
                var knobX = box.X + (box.Width * fill.FillAmount);
                // At 0.62 of the height the radius exceeds half the track, so the knob overhangs
                // it.
                Raylib.DrawCircleV(new Vector2(knobX, box.Y + (box.Height / 2f)), box.Height * 0.62f, Colors.ToRaylib(Knob, alpha));
                break;
            case Toggle toggle:
                // A switch's knob sits at the end it is switched to.
                var knob = box.Height * 0.36f;
                // Half the height centres the knob in the rounded end: a 60 by 30 box at x = 0
                // puts it at 15 when off, 45 when on.
                var inset = box.Height / 2f;
                var x = toggle.IsOn ? box.X + box.Width - inset : box.X + inset;
                Raylib.DrawCircleV(new Vector2(x, box.Y + (box.Height / 2f)), knob, Colors.ToRaylib(toggle.IsOn ? Knob : KnobOff, alpha));
                break;
        }
    }
}

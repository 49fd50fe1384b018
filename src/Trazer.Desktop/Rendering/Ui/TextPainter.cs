/*
 * Draws a label's text, its backing box and its text caret in window pixels. Draw and DrawCaret
 * both place the label through GraphicPlacement and find where text starts with HorizontalStart
 * and VerticalStart, so letters and caret follow the same alignment rules. Draw paints the backing
 * first, then each line run by run through DrawRun, which lays shadow, glow and letters over one
 * another in that order. Offsets are kept relative to the pivot and unturned; the turn is applied
 * only as a run is drawn.
 */
using System.Numerics;
using Raylib_cs;
using Trazer.Platform.UI;
using EngineColor = Trazer.Platform.Rendering.Color;

namespace Trazer.Desktop.Rendering.Ui;

/// <summary>Lays a label's lines out in its rect by its alignment and draws their coloured runs.</summary>
internal sealed class TextPainter(FontSet fonts)
{
    /// <summary>
    /// Compared with a line's size after shrinking, so a 100 pixel line squeezed to 80 is drawn
    /// without its glow.
    /// </summary>
    private const float GlowFromPixels = 90f;
    private const int GlowSteps = 10;

    public void Draw(Label label, CanvasView view)
    {
        var place = GraphicPlacement.Of(label, view);
        var size = label.FontSize * place.CanvasScale * place.Scale.Y;
        // Text under a pixel high is skipped before a font is fetched or measured; zero and
        // negative sizes end here too.
        if (size < 1f)
        {
            return;
        }

        var baseColor = label.DrawColor;
        var lines = label.Content.Lines;
        var rect = label.Rect;
        var pivot = label.DrawPivot;
        var lineHeight = size * 1.05f;
        // The block is as high as all its rows together: three lines at size 20 take 3 × 21 = 63
        // pixels.
        var blockTop = VerticalStart(label.Alignment, rect, place, pivot, lines.Count * lineHeight);
        if (label.Backing.A > 0f && lines.Count > 0)
        {
            DrawBacking(label, place, size, blockTop, lines.Count * lineHeight);
        }

        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var lineSize = size;
            var font = fonts.For(line.PlainText, lineSize);
            var width = Raylib.MeasureTextEx(font, line.PlainText, lineSize, FontSet.Spacing(lineSize)).X;
            var room = place.OffsetOf(new Vector2(rect.Right, rect.Y), pivot).X - place.OffsetOf(new Vector2(rect.X, rect.Y), pivot).X;
            if (label.ShrinkToFit && width > room && room > 0f)
            {
                // Shrinks by the share that fits: 400 pixels of text in 300 of room turn size 40
                // into 30. Font and width are taken again for the new size, while the row height
                // stays that of the full size.
                lineSize *= room / width;
                font = fonts.For(line.PlainText, lineSize);
                width = Raylib.MeasureTextEx(font, line.PlainText, lineSize, FontSet.Spacing(lineSize)).X;
            }

            var x = HorizontalStart(label.Alignment, rect, place, pivot, width);
            var at = new Vector2(x, blockTop + (i * lineHeight));
            foreach (var run in line.Runs)
            {
                // A run's own colour still fades with the label: alpha 0.5 under a label at 0.8
                // gives 0.4.
                var color = run.Color is { } own ? own with { A = own.A * baseColor.A } : baseColor;
                DrawRun(font, run.Text, at, lineSize, color, place);
                // The measured width has no spacing after its last letter, so one is added to keep
                // the gap between runs equal to that between letters.
                at.X += Raylib.MeasureTextEx(font, run.Text, lineSize, FontSet.Spacing(lineSize)).X + FontSet.Spacing(lineSize);
            }
        }
    }

    /// <summary>A thin bar after the first <paramref name="caret"/> characters of the label's first line.</summary>
    public void DrawCaret(Label label, int caret, CanvasView view)
    {
        var place = GraphicPlacement.Of(label, view);
        var size = label.FontSize * place.CanvasScale * place.Scale.Y;
        var line = label.Content.Lines.Count > 0 ? label.Content.Lines[0].PlainText : string.Empty;
        var font = fonts.For(line, size);
        var spacing = FontSet.Spacing(size);
        var width = Raylib.MeasureTextEx(font, line, size, spacing).X;
        // Clamped, so a caret of 9 in a five-letter line stands after the fifth letter.
        var before = Raylib.MeasureTextEx(font, line[..Math.Clamp(caret, 0, line.Length)], size, spacing).X;
        var x = HorizontalStart(label.Alignment, label.Rect, place, label.DrawPivot, width) + before + 2f;
        var top = VerticalStart(label.Alignment, label.Rect, place, label.DrawPivot, size * 1.05f);
        Raylib.DrawRectangleV(place.Pivot + new Vector2(x, top), new Vector2(MathF.Max(2f, size * 0.06f), size), Colors.ToRaylib(label.DrawColor));
    }

    // A rounded box round the widest line and the whole block, padded in proportion to the text.
    private void DrawBacking(Label label, GraphicPlacement place, float size, float blockTop, float blockHeight)
    {
        // Starts inverted so that the first line sets both ends; Draw calls this only when there
        // is at least one line.
        var left = float.MaxValue;
        var right = float.MinValue;
        var lines = label.Content.Lines;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var width = Raylib.MeasureTextEx(fonts.For(line.PlainText, size), line.PlainText, size, FontSet.Spacing(size)).X;
            var x = HorizontalStart(label.Alignment, label.Rect, place, label.DrawPivot, width);
            left = MathF.Min(left, x);
            right = MathF.Max(right, x + width);
        }

        // At size 40 this leaves 18 pixels on the left and right, and 4.8 above and below.
        var padX = size * 0.45f;
        var padY = size * 0.12f;
        var box = new Rectangle(place.Pivot.X + left - padX, place.Pivot.Y + blockTop - padY, right - left + (2f * padX), blockHeight + (2f * padY));
        ShapePainter.Box(box, size * 0.35f, Colors.ToRaylib(label.Backing, label.EffectiveAlpha));
    }

    private static void DrawRun(Font font, string text, Vector2 offset, float size, EngineColor color, GraphicPlacement place)
    {
        var spacing = FontSet.Spacing(size);
        var shadow = Colors.ToRaylib(new EngineColor(0f, 0.01f, 0.03f, 0.7f * color.A));
        // The library subtracts the origin from the position and turns the text about that
        // position, so a negated offset puts the text at its offset from the pivot and turns it
        // with the label. The shadow's shift, 4 pixels right and down at size 100, turns along
        // with it.
        Raylib.DrawTextPro(font, text, place.Pivot, -(offset + new Vector2(size * 0.04f)), place.Angle, size, spacing, shadow);
        if (size >= GlowFromPixels)
        {
            DrawGlow(font, text, offset, size, color, place);
        }

        Raylib.DrawTextPro(font, text, place.Pivot, -offset, place.Angle, size, spacing, Colors.ToRaylib(color));
    }

    // Faint copies in a ring, added up, read as light bleeding from large letters.
    private static void DrawGlow(Font font, string text, Vector2 offset, float size, EngineColor color, GraphicPlacement place)
    {
        Raylib.BeginBlendMode(BlendMode.Additive);
        var glow = Colors.ToRaylib(color, 0.12f);
        var radius = size * 0.035f;
        for (var step = 0; step < GlowSteps; step++)
        {
            // Ten steps put a copy at every 36°; at size 100 the ring's radius is 3.5 pixels.
            var angle = MathF.Tau * step / GlowSteps;
            var shift = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
            Raylib.DrawTextPro(font, text, place.Pivot, -(offset + shift), place.Angle, size, FontSet.Spacing(size), glow);
        }

        // Back to the library's normal alpha blending, which the letters drawn next over the glow
        // need.
        Raylib.EndBlendMode();
    }

    // Offsets are window pixels from the pivot, before the graphic's turn.
    private static float HorizontalStart(TextAlignment alignment, Rect rect, GraphicPlacement place, Vector2 pivot, float width)
    {
        var left = place.OffsetOf(new Vector2(rect.X, rect.Y), pivot).X;
        var right = place.OffsetOf(new Vector2(rect.Right, rect.Y), pivot).X;
        // With edges at 100 and 300 and a width of 80, left gives 100, right 220 and centre 160.
        // Text wider than the rect runs over the left edge when right-aligned, and over both edges
        // equally when centred.
        return alignment switch
        {
            TextAlignment.TopLeft or TextAlignment.Left or TextAlignment.BottomLeft => left,
            TextAlignment.TopRight or TextAlignment.Right or TextAlignment.BottomRight => right - width,
            _ => ((left + right) / 2f) - (width / 2f),
        };
    }

    /// <summary>
    /// Y grows downwards, so the block's height is taken off for bottom alignment: between 10 and
    /// 110, a block 40 high starts at 10 for top, 40 for middle and 70 for bottom.
    /// </summary>
    private static float VerticalStart(TextAlignment alignment, Rect rect, GraphicPlacement place, Vector2 pivot, float height)
    {
        var top = place.OffsetOf(new Vector2(rect.X, rect.Y), pivot).Y;
        var bottom = place.OffsetOf(new Vector2(rect.X, rect.Bottom), pivot).Y;
        return alignment switch
        {
            TextAlignment.TopLeft or TextAlignment.Top or TextAlignment.TopRight => top,
            TextAlignment.BottomLeft or TextAlignment.Bottom or TextAlignment.BottomRight => bottom - height,
            _ => ((top + bottom) / 2f) - (height / 2f),
        };
    }
}

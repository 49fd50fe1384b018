using Raylib_cs;
using Trazer.Platform.Rendering;
using Trazer.Platform.UI;
using Color = Raylib_cs.Color;

namespace Trazer.Desktop.Rendering;

/// <summary>
/// Draws one view of a split screen into its part of the window: clears and draws are clipped to it, and 2D
/// drawing has its own pixels from its top-left corner, so the painters draw as if it were the window.
/// A view over the whole window changes nothing.
/// </summary>
internal readonly struct ViewportScope : IDisposable
{
    private readonly int windowWidth;
    private readonly int windowHeight;
    private readonly bool clipped;

    private ViewportScope(int windowWidth, int windowHeight, bool clipped)
    {
        this.windowWidth = windowWidth;
        this.windowHeight = windowHeight;
        this.clipped = clipped;
    }

    /// <summary>The view's part of the window in whole pixels, from its fractions of the window.</summary>
    public static (int X, int Y, int Width, int Height) Area(Rect viewport, int windowWidth, int windowHeight)
    {
        var x = (int)MathF.Round(viewport.X * windowWidth);
        var y = (int)MathF.Round(viewport.Y * windowHeight);
        var right = (int)MathF.Round(viewport.Right * windowWidth);
        var bottom = (int)MathF.Round(viewport.Bottom * windowHeight);
        return (x, y, Math.Max(1, right - x), Math.Max(1, bottom - y));
    }

    /// <summary>A dark line with a faint edge between neighbouring views, so each reads as a screen of its own.</summary>
    public static void DrawSeams(IReadOnlyList<ViewCamera> views, int windowWidth, int windowHeight)
    {
        ArgumentNullException.ThrowIfNull(views);
        var thickness = Math.Max(2, windowHeight / 270);
        foreach (var view in views)
        {
            var (x, y, width, height) = Area(view.Viewport, windowWidth, windowHeight);
            if (x > 0)
            {
                Seam(new Rectangle(x - (thickness / 2f), y, thickness, height));
            }

            if (y > 0)
            {
                Seam(new Rectangle(x, y - (thickness / 2f), width, thickness));
            }
        }
    }

    public static ViewportScope Enter((int X, int Y, int Width, int Height) area, int windowWidth, int windowHeight)
    {
        var whole = area == (0, 0, windowWidth, windowHeight);
        if (!whole)
        {
            Raylib.BeginScissorMode(area.X, area.Y, area.Width, area.Height);
            Place(area.X, windowHeight - area.Y - area.Height, area.Width, area.Height);
        }

        return new ViewportScope(windowWidth, windowHeight, !whole);
    }

    public void Dispose()
    {
        if (clipped)
        {
            Raylib.EndScissorMode();
            Place(0, 0, windowWidth, windowHeight);
        }
    }

    private static void Seam(Rectangle line)
    {
        Raylib.DrawRectangleRec(line, new Color(2, 4, 10, 255));
        Raylib.DrawRectangleLinesEx(line, 1f, new Color(0, 255, 255, 70));
    }

    // The batch is drawn first: queued draws take the viewport current when they are flushed.
    private static void Place(int x, int bottomUpY, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, bottomUpY, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }
}

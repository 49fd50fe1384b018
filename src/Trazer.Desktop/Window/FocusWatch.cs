using Raylib_cs;

namespace Trazer.Desktop.Window;

/// <summary>Tells the game when the window loses or regains the focus, or is minimised and restored.</summary>
internal sealed class FocusWatch
{
    private bool focused = true;

    public void Update()
    {
        var now = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
        if (now != focused)
        {
            focused = now;
            WindowFocus.Changed(now);
        }
    }
}

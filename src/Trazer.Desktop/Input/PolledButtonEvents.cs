using Raylib_cs;

namespace Trazer.Desktop.Input;

/// <summary>The library's once-a-frame button state: a press released before the frame's poll is missed. Only where no event stream is open.</summary>
internal sealed class PolledButtonEvents : IButtonEvents
{
    public void Read(List<bool> changes)
    {
        ArgumentNullException.ThrowIfNull(changes);
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            changes.Add(true);
        }

        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            changes.Add(false);
        }
    }
}

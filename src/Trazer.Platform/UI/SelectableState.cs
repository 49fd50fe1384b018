/*
 * Selectable.State tests for Disabled first, then hovering, so a held widget the pointer has left
 * reads Normal.
 */
namespace Trazer.Platform.UI;

public enum SelectableState
{
    Normal,
    Hovered,
    Pressed,
    Disabled,
}

/*
 * Chooses which part of a layout's size RectLayout.SetSizeAlong rewrites: X for Horizontal, Y for
 * Vertical.
 */
namespace Trazer.Platform.UI;

public enum RectAxis
{
    Horizontal,
    Vertical,
}

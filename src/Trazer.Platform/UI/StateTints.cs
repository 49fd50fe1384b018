/*
 * Holds one multiplier per widget state; Selectable.Tint passes its current state to For to pick
 * one.
 */
using Trazer.Platform.Rendering;

namespace Trazer.Platform.UI;

/// <summary>The colour a widget's graphic is multiplied by in each state.</summary>
public readonly record struct StateTints(Color Normal, Color Hovered, Color Pressed, Color Disabled)
{
    /// <summary>
    /// White multiplies to no change, so a graphic keeps its own colour in the normal state.
    /// </summary>
    public static StateTints Default => new(Color.White, new Color(0.85f, 0.85f, 0.85f), new Color(0.65f, 0.65f, 0.65f), new Color(0.6f, 0.6f, 0.6f, 0.5f));

    public Color For(SelectableState state) => state switch
    {
        SelectableState.Hovered => Hovered,
        SelectableState.Pressed => Pressed,
        SelectableState.Disabled => Disabled,
        _ => Normal,
    };
}

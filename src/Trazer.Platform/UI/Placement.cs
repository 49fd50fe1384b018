using System.Numerics;

namespace Trazer.Platform.UI;

/// <summary>The layout values of a <see cref="RectLayout"/> in one value, for building trees in a few lines.</summary>
public readonly record struct Placement(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 Size)
{
    /// <summary>Covers the whole parent.</summary>
    public static Placement Fill => new(Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);

    /// <summary>A box of <paramref name="size"/> whose point <paramref name="anchor"/> (0 to 1 of its own size, (0, 0) top-left) sits at the same point of the parent, moved by <paramref name="position"/>.</summary>
    public static Placement At(Vector2 anchor, Vector2 position, Vector2 size) => new(anchor, anchor, anchor, position, size);

    /// <summary>Covers the parent less <paramref name="inset"/> on every side.</summary>
    public static Placement Inset(float inset) => Fill with { Size = new Vector2(-2f * inset) };
}

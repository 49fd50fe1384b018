namespace Trazer.Platform.Rendering;

/// <summary>The flat shapes a sprite renderer draws, facing up, in the object's XZ plane.</summary>
public enum SpriteShape
{
    Square,
    Dot,
    Arrow,

    /// <summary>A square stood on a corner, drawn pulsing: something to ride to, such as a power-up.</summary>
    Diamond,
}

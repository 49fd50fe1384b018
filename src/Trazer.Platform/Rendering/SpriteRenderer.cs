using Trazer.Platform.Core;

namespace Trazer.Platform.Rendering;

/// <summary>A flat tinted shape, such as a minimap marker, drawn while enabled and active.</summary>
public sealed class SpriteRenderer : Component
{
    public SpriteShape Shape { get; set; } = SpriteShape.Square;

    public Color Color { get; set; } = Color.White;

    /// <summary>Width and depth in world units.</summary>
    public float Size { get; set; } = 1f;
}

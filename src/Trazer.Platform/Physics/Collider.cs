using Trazer.Platform.Core;

namespace Trazer.Platform.Physics;

/// <summary>
/// A shape the physics world knows while its component is enabled and active. A trigger reports
/// contacts and blocks nothing; a solid collider blocks character movers of touching layers.
/// Trigger contacts are reported to the collider's object and to the nearest object above it that
/// carries a <see cref="CharacterMover"/>.
/// </summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }

    /// <summary>The world box around the shape as it was placed at the latest physics step.</summary>
    public abstract Bounds WorldBounds { get; }
}

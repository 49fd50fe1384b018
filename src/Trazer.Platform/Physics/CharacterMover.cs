using System.Numerics;
using Trazer.Platform.Core;

namespace Trazer.Platform.Physics;

/// <summary>
/// An upright capsule moved by code: <see cref="Move"/> slides along the solid colliders of the layers
/// that touch the object's layer, and <see cref="IsGrounded"/> tells whether the last move ended
/// standing on something.
/// </summary>
public sealed class CharacterMover : Component
{
    public float Radius { get; set; } = 0.5f;

    public float Height { get; set; } = 2f;

    /// <summary>The capsule's centre in the object's local space.</summary>
    public Vector3 Center { get; set; } = new(0f, 1f, 0f);

    public bool IsGrounded { get; private set; }

    public void Move(Vector3 delta) => throw new NotImplementedException();
}

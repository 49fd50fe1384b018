using System.Numerics;
using Trazer.Platform.Core;

namespace Trazer.Platform.Tests.Physics;

/// <summary>Moves its object at a steady velocity every frame, as bikes move: between physics steps, not in them.</summary>
public sealed class Glide : Component
{
    public Vector3 Velocity { get; set; }

    protected override void OnFrame() => Transform.Position += Velocity * Runtime.Time.DeltaTime;
}

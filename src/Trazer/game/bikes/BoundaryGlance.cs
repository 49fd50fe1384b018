using System.Numerics;
using Trazer.Platform.Core;

namespace Trazer;

/// <summary>
/// Turns a riding bike that meets the arena's round boundary along it, so it slides on instead of
/// pressing against the ring. Whatever then steers it takes it back in: every node of the arena
/// lies inside the ring, so towards the node is always away from it.
/// </summary>
[ExecutionOrder(100)]
public sealed class BoundaryGlance : Component
{
    /// <summary>The farthest a bike's centre may be from the arena's centre before it is turned along the ring.</summary>
    public float reach = float.PositiveInfinity;

    private TrazerController? bike;

    protected override void OnFrame()
    {
        bike ??= GetComponent<TrazerController>();
        if (bike is not { CanMove: true })
        {
            return;
        }

        var position = Transform.Position;
        var radius = new Vector2(position.X, position.Z).Length();
        if (radius < reach)
        {
            return;
        }

        var outward = new Vector3(position.X / radius, 0f, position.Z / radius);
        var forward = Transform.Forward with { Y = 0f };
        var outwardness = Vector3.Dot(forward, outward);
        if (outwardness <= 0f)
        {
            return;
        }

        var along = forward - (outward * outwardness);
        if (along.LengthSquared() < 1e-6f)
        {
            // Square on: slide the way the rider steers, clockwise if it does not.
            along = Vector3.Cross(Vector3.UnitY, outward) * (bike.SteerInput < 0f ? -1f : 1f);
        }

        Transform.Rotation = Rotations.LookRotation(Vector3.Normalize(along));
    }
}

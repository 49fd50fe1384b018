using System.Numerics;
using Trazer.Platform.Core;

namespace Trazer;

/// <summary>
/// What the arena's round boundary does to a riding bike that meets it: it crashes, as into a wall, with no one
/// credited; a shielded bike is turned along it and slides on, and whatever steers it takes it back in (every node
/// of the arena lies inside the ring, so towards the node is always away from it).
/// </summary>
/// <remarks>A ring that only turned bikes along it was a haven: a person who held no key slid round it for good.</remarks>
[ExecutionOrder(100)]
public sealed class RingContact : Component
{
    /// <summary>The farthest a bike's centre may be from the arena's centre before it meets the ring.</summary>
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

        if (!bike.IsShielded)
        {
            bike.CrashIntoRing();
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

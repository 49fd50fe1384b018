using System.Numerics;
using Trazer.Platform.Core;
using Trazer.Platform.Physics;

namespace Trazer;

/// <summary>
/// How much room a bike would have if it appeared at a place, facing a way: the least of the
/// distance to the nearest wall or bike around it (looked for up to 12 units), a third of its free
/// way ahead (up to 36), and how close the riding bikes come to it in its first two seconds. A rider
/// that appears with less than <see cref="SafeClearance"/> units of it dies on its first steps,
/// before anyone could react.
/// </summary>
internal readonly struct SpawnSafety
{
    public const float SafeClearance = 6f;

    private const float Around = 12f;
    private const int AroundRays = 16;
    private const float AheadFactor = 3f;
    private const float AheadSpread = 0.8f;
    private const float LookAheadSeconds = 2f;
    private const float RidingSpeed = 15f;

    // At the height of the contact collider's middle: walls and bikes are there, the floor is not.
    private static readonly Vector3 RayHeight = new(0f, 0.6f, 0f);

    private readonly PhysicsWorld physics;
    private readonly int sideMask;
    private readonly IReadOnlyList<TrazerController> bikes;

    public SpawnSafety(Runtime runtime, IReadOnlyList<TrazerController> bikes)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        physics = runtime.Physics;
        sideMask = runtime.Layers.GetMask(ProjectLayers.Collider1, ProjectLayers.Collider2);
        this.bikes = bikes;
    }

    public float Clearance(Vector3 position, Vector3 forward)
    {
        forward = Vector3.Normalize(forward with { Y = 0f });
        var origin = position + RayHeight;
        var clearance = float.PositiveInfinity;
        for (var i = 0; i < AroundRays; i++)
        {
            var angle = 2f * MathF.PI * i / AroundRays;
            clearance = MathF.Min(clearance, FreeDistance(origin, new Vector3(Trig.Sin(angle), 0f, Trig.Cos(angle)), Around));
        }

        var side = new Vector3(forward.Z, 0f, -forward.X) * AheadSpread;
        foreach (var offset in (ReadOnlySpan<Vector3>)[-side, Vector3.Zero, side])
        {
            clearance = MathF.Min(clearance, FreeDistance(origin + offset, forward, Around * AheadFactor) / AheadFactor);
        }

        // By index: a foreach over the read-only view would box an enumerator per place weighed.
        for (var i = 0; i < bikes.Count; i++)
        {
            var bike = bikes[i];
            if (bike.CanMove && !bike.accidentFlag && bike.SceneObject.ActiveInHierarchy)
            {
                clearance = MathF.Min(clearance, ClosestApproach(position, forward * RidingSpeed, bike.Transform.Position, bike.Transform.Forward * bike.CurrentMoveSpeed));
            }
        }

        return clearance;
    }

    /// <summary>How far the ray meets a wall or a bike; nothing within its reach counts as open.</summary>
    private float FreeDistance(Vector3 origin, Vector3 direction, float limit) =>
        physics.Raycast(origin, direction, limit, sideMask, out var hit) ? hit.Distance : float.PositiveInfinity;

    /// <summary>The least horizontal distance between two riders on straight courses over the look-ahead.</summary>
    private static float ClosestApproach(Vector3 a, Vector3 velocityA, Vector3 b, Vector3 velocityB)
    {
        var gap = new Vector2(b.X - a.X, b.Z - a.Z);
        var closing = new Vector2(velocityB.X - velocityA.X, velocityB.Z - velocityA.Z);
        var speed = closing.LengthSquared();
        var t = speed < 1e-6f ? 0f : Math.Clamp(-Vector2.Dot(gap, closing) / speed, 0f, LookAheadSeconds);
        return (gap + (closing * t)).Length();
    }
}

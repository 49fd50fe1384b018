using System.Numerics;
using Trazer.Platform.Core;

namespace Trazer.Platform.Physics;

/// <summary>
/// An upright capsule moved by code: <see cref="Move"/> slides along the solid colliders of the layers
/// that touch the object's layer, and <see cref="IsGrounded"/> tells whether the last move ended
/// standing on something.
/// </summary>
/// <remarks>
/// A move is cut into steps of at most half the radius; after each the capsule is pushed out of every
/// solid it entered, along the shortest way out. What is left of the motion runs along the surface,
/// and no step is long enough to cross the middle of a wall, so nothing is passed through. The
/// capsule's axis stays along world Y whatever the object's turn.
/// </remarks>
public sealed class CharacterMover : Component
{
    // Closer than this counts as touching, so a capsule at rest on the floor stays grounded.
    private const float ContactOffset = 0.01f;

    // A contact whose normal rises more than about 45 degrees is ground to stand on.
    private const float GroundNormalY = 0.7f;

    private const int PushPasses = 4;
    private const int MaxSteps = 4096;

    public float Radius { get; set; } = 0.5f;

    public float Height { get; set; } = 2f;

    /// <summary>The capsule's centre in the object's local space.</summary>
    public Vector3 Center { get; set; } = new(0f, 1f, 0f);

    public bool IsGrounded { get; private set; }

    public void Move(Vector3 delta)
    {
        var toWorld = Transform.LocalToWorld;
        var scale = WorldScale.Of(toWorld);
        var radius = MathF.Max(MathF.Abs(Radius) * MathF.Max(scale.X, scale.Z), 1e-3f);
        var spine = new Vector3(0f, MathF.Max(0f, (MathF.Abs(Height) * scale.Y * 0.5f) - radius), 0f);
        var start = Transform.Position;
        var middle = Matrices.TransformPoint(Center, toWorld) - start;
        var end = start + delta;
        var margin = new Vector3((2f * radius) + spine.Y + ContactOffset);
        var area = new Bounds(Vector3.Min(start, end) + middle - margin, Vector3.Max(start, end) + middle + margin);
        var world = Runtime.Physics;
        var solids = world.CollectSolids(area, world.Matrix.MaskFor(SceneObject.Layer), Transform);

        var steps = Math.Clamp((int)MathF.Ceiling(delta.Length() / (0.5f * radius)), 1, MaxSteps);
        var step = delta / steps;
        var position = start;
        var settled = false;
        var standing = false;
        for (var i = 0; i < steps; i++)
        {
            position += step;
            settled = PushOut(solids, ref position, middle, spine, radius, out standing);
        }

        IsGrounded = settled ? standing : StandsOnSomething(solids, position + middle, spine, radius);
        if (position != start)
        {
            Transform.Position = position;
        }
    }

    // True when a pass pushed nothing: it measured every solid where the capsule ends, so it also says
    // whether the capsule stands on one, as StandsOnSomething would from there.
    private static bool PushOut(List<SolidCandidate> solids, ref Vector3 position, Vector3 middle, Vector3 spine, float radius, out bool standing)
    {
        for (var pass = 0; pass < PushPasses; pass++)
        {
            var pushed = false;
            standing = false;
            foreach (var solid in solids)
            {
                var center = position + middle;
                solid.Measure(center - spine, center + spine, out var distance, out var normal);
                if (distance < radius - 1e-5f)
                {
                    position += normal * (radius - distance);
                    pushed = true;
                }

                standing |= Grounds(distance, normal, radius);
            }

            if (!pushed)
            {
                return true;
            }
        }

        standing = false;
        return false;
    }

    private static bool Grounds(float distance, Vector3 normal, float radius) => distance <= radius + ContactOffset && normal.Y >= GroundNormalY;

    private static bool StandsOnSomething(List<SolidCandidate> solids, Vector3 center, Vector3 spine, float radius)
    {
        foreach (var solid in solids)
        {
            solid.Measure(center - spine, center + spine, out var distance, out var normal);
            if (Grounds(distance, normal, radius))
            {
                return true;
            }
        }

        return false;
    }
}

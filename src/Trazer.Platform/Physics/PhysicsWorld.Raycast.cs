/*
 * Finds the nearest collider a ray meets by narrowing the search as it goes. Raycast takes
 * candidates from the world's broad query, drops those on other layers or whose bounds the ray
 * misses, and leaves the exact test to RayMeets, which chooses it by shape. Each accepted hit
 * becomes the limit for the colliders after it, so farther ones fall out early.
 */
using System.Numerics;
using Trazer.Platform.Core;

namespace Trazer.Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// The nearest hit along the ray among colliders of the layers in <paramref name="layerMask"/>, triggers included.
    /// A ray that starts inside a box or a sphere does not hit that collider.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        var length = direction.Length();
        // Negated comparisons also turn away NaN, which fails every ordering test; an infinite
        // maxDistance passes.
        if (!(maxDistance >= 0f) || !(length > 0f) || !float.IsFinite(length))
        {
            return false;
        }

        direction /= length;
        var nearest = maxDistance;
        Collider? found = null;
        var normal = Vector3.Zero;
        // Far enough for the arena, finite for the grid.
        var reach = origin + (direction * MathF.Min(maxDistance, 1e5f));
        // Min and Max order the corners for a ray that runs towards negative coordinates.
        foreach (var collider in Candidates(new Bounds(Vector3.Min(origin, reach), Vector3.Max(origin, reach))))
        {
            if ((layerMask & (1 << collider.SceneObject.Layer)) == 0)
            {
                continue;
            }

            // Bounds here, and Box or Pose in RayMeets, are read only after this refresh.
            collider.Refresh();
            if (!RayTests.Bounds(origin, direction, collider.Bounds, nearest, out _, out _))
            {
                continue;
            }

            // With nothing found yet, a hit exactly at maxDistance counts; later, an equal
            // distance keeps the earlier collider.
            if (RayMeets(collider, origin, direction, nearest, out var distance, out var faceNormal) && (found is null || distance < nearest))
            {
                nearest = distance;
                normal = faceNormal;
                found = collider;
            }
        }

        if (found is null)
        {
            return false;
        }

        hit = new RaycastHit(origin + (direction * nearest), normal, nearest, found);
        return true;
    }

    private bool RayMeets(Collider collider, Vector3 origin, Vector3 direction, float limit, out float distance, out Vector3 normal)
    {
        switch (collider.Kind)
        {
            case ShapeKind.Box:
                return RayTests.Box(origin, direction, collider.Box, limit, out distance, out normal);
            case ShapeKind.Sphere:
                return RayTests.Sphere(origin, direction, collider.Pose.Center, collider.Pose.HalfExtents.X, limit, out distance, out normal);
            default:
                // Any kind other than box or sphere lands here, so a new kind without its own case
                // fails at the cast.
                var shape = ((MeshCollider)collider).Shape;
                var met = shape.Raycast(origin, direction, limit, ref trianglesTested, out distance, out var triangle);
                normal = met ? shape.FaceNormal(triangle) : Vector3.Zero;
                return met;
        }
    }
}

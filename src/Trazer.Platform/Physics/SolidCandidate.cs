using System.Numerics;

namespace Trazer.Platform.Physics;

/// <summary>A solid shape near a move: a box, a sphere, or one triangle of a mesh.</summary>
internal readonly record struct SolidCandidate(Collider Collider, int Triangle)
{
    /// <summary>The distance from the segment to the shape (negative once inside) and the direction that pushes the segment out.</summary>
    public void Measure(Vector3 bottom, Vector3 top, out float distance, out Vector3 normal)
    {
        switch (Collider.Kind)
        {
            case ShapeKind.Box:
                CapsuleContact.Box(Collider.Box, bottom, top, out distance, out normal);
                break;
            case ShapeKind.Sphere:
                CapsuleContact.Sphere(Collider.Pose.Center, Collider.Pose.HalfExtents.X, bottom, top, out distance, out normal);
                break;
            default:
                ((MeshCollider)Collider).Shape.Corners(Triangle, out var a, out var b, out var c);
                CapsuleContact.Triangle(a, b, c, bottom, top, out distance, out normal);
                break;
        }
    }
}

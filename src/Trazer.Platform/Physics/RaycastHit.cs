using System.Numerics;

namespace Trazer.Platform.Physics;

/// <summary>Where a ray met a collider: the point, how far along the ray, the world normal of the face hit.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider);

using System.Numerics;

namespace Trazer.Platform.Physics;

/// <summary>A triangle measured from points in world space.</summary>
internal readonly record struct TriangleGap(Vector3 A, Vector3 B, Vector3 C) : IPointGap
{
    public float GapSquared(Vector3 point) => Vector3.DistanceSquared(point, ClosestPoint.OnTriangle(point, A, B, C));
}

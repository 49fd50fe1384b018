using System.Numerics;

namespace Trazer.Platform.Physics;

/// <summary>A box centred at the origin of its own frame, measured from points in that frame.</summary>
internal readonly record struct BoxGap(Vector3 HalfExtents) : IPointGap
{
    public float GapSquared(Vector3 point) => Vector3.DistanceSquared(point, Vector3.Clamp(point, -HalfExtents, HalfExtents));
}

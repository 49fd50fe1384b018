using System.Numerics;

namespace Trazer.Platform.Physics;

/// <summary>A convex shape measured from a point: the squared distance to it, zero inside.</summary>
internal interface IPointGap
{
    float GapSquared(Vector3 point);
}

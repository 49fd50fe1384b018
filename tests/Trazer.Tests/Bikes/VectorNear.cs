using System.Numerics;

namespace Trazer.Tests.Bikes;

/// <summary>Vectors equal within a distance, for positions worked out by two routes.</summary>
internal sealed class VectorNear(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

    public int GetHashCode(Vector3 obj) => 0;
}

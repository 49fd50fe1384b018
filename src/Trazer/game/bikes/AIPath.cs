using System.Numerics;
using Trazer.Platform.Core;

namespace Trazer;

/// <summary>The arena's source of random target points for computer riders.</summary>
public sealed class AIPath : Component
{
    /// <summary>Radius of the node area around the world origin.</summary>
    public float radius = 50f;

    /// <summary>A point on the floor plane within <see cref="radius"/> of the origin and at least a third of it away from <paramref name="aiPosition"/>.</summary>
    public Vector3 GetNodePosition(Vector3 aiPosition)
    {
        Vector3 node;
        do
        {
            node = Runtime.Random.InsideUnitSphere * radius;
            node.Y = 0f;
        }
        while (Vector3.Distance(aiPosition, node) < radius / 3f);

        return node;
    }
}

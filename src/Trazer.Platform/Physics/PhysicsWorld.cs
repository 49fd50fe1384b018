using System.Numerics;
using Trazer.Platform.Core;

namespace Trazer.Platform.Physics;

/// <summary>The colliders of one runtime: trigger contacts each fixed step, ray casts, the layer matrix.</summary>
public sealed class PhysicsWorld
{
    internal PhysicsWorld(Runtime runtime, CollisionMatrix matrix)
    {
        Runtime = runtime;
        Matrix = matrix;
    }

    public CollisionMatrix Matrix { get; }

    internal Runtime Runtime { get; }

    /// <summary>The nearest hit along the ray among colliders of the layers in <paramref name="layerMask"/>, triggers included.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit) => throw new NotImplementedException();

    /// <summary>One physics step: finds the trigger contacts that began since the previous step and reports them.</summary>
    internal void Step() => _ = Matrix;
}

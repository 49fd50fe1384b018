namespace Trazer.Platform.Physics;

/// <summary>The narrowphase a collider takes part in.</summary>
internal enum ShapeKind
{
    Box,
    Sphere,
    Mesh,
}

namespace Trazer.Platform.Physics;

/// <summary>Two colliders whose contact began in this step.</summary>
internal readonly record struct ContactBegin(Collider A, Collider B);

using Trazer.Platform.Core;
using Trazer.Platform.Rendering;

namespace Trazer.Platform.Physics;

/// <summary>Any triangle list, in the object's local space. Assigning the mesh (even the same one again) takes its current shape.</summary>
public sealed class MeshCollider : Collider
{
    public Mesh? SharedMesh { get; set; }

    public override Bounds WorldBounds => throw new NotImplementedException();
}

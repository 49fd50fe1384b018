using Trazer.Platform.Core;
using Trazer.Platform.Rendering;

namespace Trazer.Platform.Physics;

/// <summary>
/// Any triangle list, in the object's local space. Assigning the mesh (even the same one again) takes its current shape.
/// It meets boxes and spheres; two meshes never report a contact.
/// </summary>
public sealed class MeshCollider : Collider
{
    private readonly MeshShape shape = new();
    private Mesh? sharedMesh;

    public Mesh? SharedMesh
    {
        get => sharedMesh;
        set
        {
            sharedMesh = value;
            shape.Take(value);
            Invalidate();
            Refresh();
        }
    }

    public override Bounds WorldBounds
    {
        get
        {
            Refresh();
            return Bounds;
        }
    }

    internal override ShapeKind Kind => ShapeKind.Mesh;

    internal MeshShape Shape => shape;

    private protected override void Place()
    {
        shape.Place(Transform.LocalToWorld);
        Bounds = shape.Tree.Bounds;
    }
}

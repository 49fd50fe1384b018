using Trazer.Platform.Core;
using Trazer.Platform.Rendering;

namespace Trazer.Platform.Physics;

/// <summary>
/// Any triangle list, in the object's local space. Assigning the mesh (even the same one again) takes its current shape.
/// It meets boxes and spheres; two meshes never report a contact.
/// </summary>
public sealed class MeshCollider : Collider
{
    private MeshShape? shape;
    private Mesh? sharedMesh;

    public MeshCollider()
        : base(ShapeKind.Mesh)
    {
    }

    public Mesh? SharedMesh
    {
        get => sharedMesh;
        set
        {
            sharedMesh = value;
            Shape.Take(value);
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

    internal MeshShape Shape => shape ??= IsDestroyed || SceneObject.Runtime is not { } runtime ? new MeshShape() : runtime.Physics.SpareShapes.Take();

    private protected override void Place()
    {
        Shape.Place(Transform.LocalToWorld);
        Bounds = Shape.Tree.Bounds;
    }

    // Walls come and go all match long: the next mesh collider takes this one's buffers instead of growing its own.
    protected internal override void OnDestroy()
    {
        if (shape is not null)
        {
            Runtime.Physics.SpareShapes.Give(shape);
            shape = null;
        }
    }
}

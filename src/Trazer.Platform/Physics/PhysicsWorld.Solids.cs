using Trazer.Platform.Core;

namespace Trazer.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<SolidCandidate> solids = [];

    /// <summary>
    /// The solid colliders of the layers in <paramref name="layerMask"/> whose bounds meet
    /// <paramref name="area"/>, outside the tree of <paramref name="mover"/>; a mesh gives its nearby triangles.
    /// The list is the world's own and is refilled by the next call.
    /// </summary>
    internal List<SolidCandidate> CollectSolids(Bounds area, int layerMask, Transform mover)
    {
        solids.Clear();
        foreach (var collider in Candidates(area))
        {
            if (collider.IsTrigger || (layerMask & (1 << collider.SceneObject.Layer)) == 0)
            {
                continue;
            }

            collider.Refresh();
            if (!collider.Bounds.Intersects(area) || collider.Transform.IsChildOf(mover))
            {
                continue;
            }

            if (collider.Kind != ShapeKind.Mesh)
            {
                solids.Add(new SolidCandidate(collider, -1));
                continue;
            }

            ScratchTriangles.Clear();
            ((MeshCollider)collider).Shape.Tree.Collect(area, ScratchTriangles);
            for (var i = 0; i < ScratchTriangles.Count; i++)
            {
                solids.Add(new SolidCandidate(collider, ScratchTriangles[i]));
            }

            CountTriangles(ScratchTriangles.Count);
        }

        return solids;
    }
}

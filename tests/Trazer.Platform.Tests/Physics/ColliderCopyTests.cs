/*
 * Follows the collider count and the reported contacts while a bike template is copied, the copy
 * is copied again and the first copy is destroyed. The wall stays in place throughout, so each
 * change comes from the copies.
 */
using System.Numerics;
using Trazer.Platform.Core;
using Trazer.Platform.Physics;
using Trazer.Platform.Tests.Support;

namespace Trazer.Platform.Tests.Physics;

public sealed class ColliderCopyTests
{
    [Fact]
    public void CopiesOfATemplateAndOfALiveObjectEachJoinTheWorldWhereTheyArePlaced()
    {
        var runtime = TestRuntime.New();
        var template = new SceneObject("bike") { Layer = runtime.Layer(ProjectLayers.Collider1) };
        template.Box(PhysicsScene.BikeBox, new Vector3(0f, 0.6f, 0f), trigger: true);
        template.AddComponent<ContactLog>();
        runtime.MeshWall("wall", ProjectLayers.Collider2, PhysicsScene.StandingQuad(new Vector3(0f, 0f, 20f), Vector3.UnitX, 1f));
        runtime.Frame(0.02f);
        // Only the wall counts: the template has a collider but has not been placed in the world.
        Assert.Equal(1, runtime.Physics.ColliderCount);

        var first = runtime.Instantiate(template, new Vector3(0f, 0f, 20f), Quaternion.Identity);
        var second = runtime.Instantiate(first, new Vector3(0f, 0f, -20f), Quaternion.Identity);
        Assert.Equal(3, runtime.Physics.ColliderCount);
        Assert.Equal(["bike<wall", "wall<bike"], runtime.Frame(0.02f).Order());

        // The first copy leaving takes only itself out; the second, moved onto the wall, still meets it.
        runtime.Destroy(first);
        runtime.Frame(0.02f);
        Assert.Equal(2, runtime.Physics.ColliderCount);
        second.Transform.Position = new Vector3(0.5f, 0f, 20f);
        Assert.Equal(["bike<wall", "wall<bike"], runtime.Frame(0.02f).Order());
        // The centre is at z = 20 and the box reaches 1.1 beyond it, so the bounds have followed
        // the move.
        Assert.Equal(21.1f, second.GetComponent<BoxCollider>()!.WorldBounds.Max.Z, 3);
    }
}

/*
 * Checks when a mesh collider takes up the shape of its mesh, and where that shape then stands in
 * the world. The tests build a fresh runtime, place a wall through PhysicsScene.MeshWall or a bare
 * MeshCollider, and probe it with a ray from Sensor along +Z or by letting contacts form over
 * ticks. Changing a Mesh does not reach the collider until SharedMesh is assigned again, so a test
 * that reshapes a wall must do both, in that order.
 */
using System.Numerics;
using Trazer.Platform.Core;
using Trazer.Platform.Physics;
using Trazer.Platform.Tests.Support;

namespace Trazer.Platform.Tests.Physics;

public sealed class MeshColliderTests
{
    private const int Everything = ~0;
    /// <summary>
    /// Half a unit up, so that a level ray crosses the quads, which stand from y 0 to 2.
    /// </summary>
    private static readonly Vector3 Sensor = new(0f, 0.5f, 0f);

    [Fact]
    public void AssigningTheMeshAgainTakesItsNewShapeAndUntilThenTheOldOneHolds()
    {
        var runtime = TestRuntime.New();
        var mesh = PhysicsScene.StandingQuad(new Vector3(0f, 0f, 5f), Vector3.UnitX, 2f);
        var wall = runtime.MeshWall("wall", ProjectLayers.Collider2, mesh);
        Assert.Equal(5f, DistanceAhead(runtime), 4);

        var moved = PhysicsScene.StandingQuad(new Vector3(0f, 0f, 9f), Vector3.UnitX, 2f);
        mesh.SetVertices(moved.Vertices);
        Assert.Equal(5f, DistanceAhead(runtime), 4);

        wall.SharedMesh = mesh;
        Assert.Equal(9f, DistanceAhead(runtime), 4);
        Assert.Equal(9f, wall.WorldBounds.Center.Z, 4);

        // Without a mesh there is nothing to hit, so Raycast is called directly: DistanceAhead
        // would fail on a miss.
        wall.SharedMesh = null;
        Assert.False(runtime.Physics.Raycast(Sensor, Vector3.UnitZ, 29f, Everything, out _));
    }

    [Fact]
    public void AWallGrowingTowardsAStandingBikeBeginsAContactWhenItReachesIt()
    {
        var runtime = TestRuntime.New();
        runtime.Bike("bike", ProjectLayers.Collider1, new Vector3(0f, 0f, 10f));
        var path = new List<Vector3> { Vector3.Zero, new(0f, 0f, 0.6f) };
        var mesh = PhysicsScene.Tube(path);
        var wall = runtime.MeshWall("wall", ProjectLayers.Collider2, mesh);

        // The bound ends the loop if no contact ever comes; the path would then end at 60.6 and
        // fail the check below. Fourteen added points take the path from 0.6 to 9.0, and the one
        // before, at 8.4, is still short of the bike.
        var stepsUntilContact = 0;
        while (runtime.Contacts().Count == 0 && stepsUntilContact < 100)
        {
            path.Add(path[^1] + new Vector3(0f, 0f, 0.6f));
            var grown = PhysicsScene.Tube(path);
            mesh.Clear();
            mesh.SetVertices(grown.Vertices);
            mesh.SetTriangles(grown.Triangles);
            wall.SharedMesh = mesh;
            runtime.Tick(0.04f);
            stepsUntilContact++;
        }

        // The bike's back is at 8.9: the wall's tip reaches it on the ring laid at 9.0.
        Assert.Equal(9f, path[^1].Z, 3);
    }

    [Fact]
    public void AMeshOnAMovedObjectIsPlacedWithTheObject()
    {
        var runtime = TestRuntime.New();
        var wall = runtime.MeshWall("wall", ProjectLayers.Collider2, PhysicsScene.StandingQuad(new Vector3(0f, 0f, 5f), Vector3.UnitX, 2f));

        // The quad keeps its own z of 5 and the object adds 3, so the ray meets it at 8.
        wall.Transform.Position = new Vector3(0f, 0f, 3f);

        Assert.Equal(8f, DistanceAhead(runtime), 4);
    }

    [Fact]
    public void AMeshColliderMadeAfterOneWasDestroyedKnowsNoneOfItsTriangles()
    {
        var runtime = TestRuntime.New();
        var gone = runtime.MeshWall("gone", ProjectLayers.Collider2, PhysicsScene.StandingQuad(new Vector3(0f, 0f, 5f), Vector3.UnitX, 2f));
        runtime.Destroy(gone.SceneObject);
        runtime.Tick(0.02f);

        var empty = runtime.Place("empty", ProjectLayers.Collider2, Vector3.Zero).AddComponent<MeshCollider>();
        runtime.Tick(0.02f);
        Assert.False(runtime.Physics.Raycast(Sensor, Vector3.UnitZ, 29f, Everything, out _));

        empty.SharedMesh = PhysicsScene.StandingQuad(new Vector3(0f, 0f, 9f), Vector3.UnitX, 2f);
        Assert.Equal(9f, DistanceAhead(runtime), 4);
        Assert.Equal(9f, empty.WorldBounds.Center.Z, 4);
    }

    private static float DistanceAhead(Runtime runtime)
    {
        Assert.True(runtime.Physics.Raycast(Sensor, Vector3.UnitZ, 29f, Everything, out var hit));
        return hit.Distance;
    }
}

/*
 * Measures the work of rays, contact steps and mover moves against one very long wall. Arena
 * builds the floor and the spiral and runs a frame, so a test starts with the wall already in the
 * world. TrianglesTested is a running count: each test reads it before the queries and checks the
 * difference afterwards, so any setup must come before that first reading.
 */
using System.Numerics;
using Trazer.Platform.Core;
using Trazer.Platform.Physics;
using Trazer.Platform.Rendering;
using Trazer.Platform.Tests.Support;

namespace Trazer.Platform.Tests.Physics;

/// <summary>Work is counted in triangles tested: a query near a long wall must look at the part of it that is near.</summary>
public sealed class SpatialIndexTests
{
    // A spiral wall of 10,000 triangles, winding twice from 20 to 70 units out.
    private const int Bands = 1250;
    /// <summary>
    /// Two percent of the wall's triangles, so a search through all of them exceeds it at once.
    /// </summary>
    private const int Few = 200;

    [Theory]
    [InlineData(0f, 29f)] // from the middle out to the innermost turn, 20 units away
    [InlineData(90f, 29f)] // 26.25 units away
    [InlineData(300f, 60f)] // a long ray over a wide stretch of the grid, to 40.8 units
    [InlineData(45f, 1000f)] // and a very long one
    public void ARayCastThatMeetsTheWallTestsOnlyTrianglesNearItsPath(float heading, float length)
    {
        var (runtime, _) = Arena();
        var direction = Vector3.Transform(Vector3.UnitZ, Rotations.AxisAngle(Vector3.UnitY, heading));
        var before = runtime.Physics.TrianglesTested;

        Assert.True(runtime.Physics.Raycast(new Vector3(0f, 0.5f, 0f), direction, length, ~0, out var hit));

        // The radius grows by 50 over two turns, 720 degrees: heading 90 gives 20 + 6.25 = 26.25.
        // The half unit either way leaves room for the wall's thickness and slant.
        var innermostTurn = 20f + (50f * heading / 720f);
        Assert.InRange(hit.Distance, innermostTurn - 0.5f, innermostTurn + 0.5f);
        Assert.InRange(runtime.Physics.TrianglesTested - before, 1, Few);
    }

    [Fact]
    public void ARayCastFarFromTheWallTestsNoTriangle()
    {
        var (runtime, _) = Arena();
        var before = runtime.Physics.TrianglesTested;

        Assert.False(runtime.Physics.Raycast(new Vector3(200f, 0.5f, 200f), Vector3.UnitX, 29f, ~0, out _));
        // From the centre, 15 units end short of the innermost turn at 20.
        Assert.False(runtime.Physics.Raycast(new Vector3(0f, 0.5f, 0f), Vector3.UnitZ, 15f, ~0, out _));
        Assert.Equal(before, runtime.Physics.TrianglesTested);
    }

    [Fact]
    public void AContactStepOfABikeRidingIntoTheWallTestsOnlyTrianglesNearTheBike()
    {
        var (runtime, _) = Arena();
        var bike = runtime.Bike("bike", ProjectLayers.Collider2, new Vector3(0f, 0f, 17f));
        // The bike's front starts at 17 + 1.1 = 18.1 and needs about 1.9 to reach the wall, while
        // 0.2 seconds at this speed are worth 5.
        bike.AddComponent<Glide>().Velocity = new Vector3(0f, 0f, 25f);
        var before = runtime.Physics.TrianglesTested;

        runtime.Tick(0.1f);
        runtime.Tick(0.1f);

        Assert.Equal(["bike<wall", "wall<bike"], runtime.Contacts().Order());
        Assert.InRange(runtime.Physics.TrianglesTested - before, 1, Few);
    }

    [Fact]
    public void AMoverRidingBesideTheWallTestsOnlyTrianglesNearIt()
    {
        var (runtime, wall) = Arena();
        // The mover is blocked by this layer but not by Collider1, on which Arena puts the wall;
        // left there, the wall would not concern it.
        wall.SceneObject.Layer = runtime.Layer(ProjectLayers.Collider3);
        var rider = Rider.On(runtime, new Vector3(-5f, 0f, 0f));
        runtime.Frame();
        var before = runtime.Physics.TrianglesTested;

        runtime.Frame();

        Assert.True(rider.Transform.Position.Z > 0.2f);
        Assert.InRange(runtime.Physics.TrianglesTested - before, 0, Few);
    }

    private static (Runtime Runtime, MeshCollider Wall) Arena()
    {
        var runtime = TestRuntime.New();
        runtime.Floor(new Vector3(300f, 1f, 300f));
        var wall = runtime.MeshWall("wall", ProjectLayers.Collider1, Spiral());
        Assert.Equal(10_000, wall.SharedMesh!.IndexCount / 3);
        runtime.Frame(0.02f);
        return (runtime, wall);
    }

    private static Mesh Spiral()
    {
        var path = new List<Vector3>();
        for (var ring = 0; ring <= Bands; ring++)
        {
            // Two full turns in all, measured from +Z towards +X as the rays' headings are. The
            // loop includes the last ring because 1,250 bands need 1,251 rings.
            var angle = ring * (4f * MathF.PI / Bands);
            var radius = 20f + (50f * ring / Bands);
            path.Add(new Vector3(MathF.Sin(angle) * radius, 0f, MathF.Cos(angle) * radius));
        }

        return PhysicsScene.Tube(path);
    }
}

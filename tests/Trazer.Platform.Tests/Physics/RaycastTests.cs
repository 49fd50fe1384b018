/*
 * Pins down what Physics.Raycast reports: which collider it picks, at what distance and point, and
 * with which normal. The tests place boxes, spheres or mesh walls in a fresh runtime through the
 * PhysicsScene helpers and cast at once, mostly without running a frame first. Expected distances
 * follow from the geometry, a centre less a half size, so moving or resizing an object means
 * working its numbers out again. Normals and points are compared through AssertClose, which allows
 * for rounding.
 */
using System.Numerics;
using Trazer.Platform.Physics;
using Trazer.Platform.Tests.Support;

namespace Trazer.Platform.Tests.Physics;

public sealed class RaycastTests
{
    private const int Everything = ~0;

    /// <summary>
    /// The box is 2 wide and centred on the origin, so a ray starting 10 away meets an unturned
    /// face after 9. Turned by 30 degrees, the back face crosses the ray's line at 1 / cos 30 =
    /// 1.155 from the centre, which leaves 10 - 1.155 = 8.845.
    /// </summary>
    [Theory]
    [InlineData(-10f, 0.5f, 0f, 1f, 0f, 0f, 0f, -1f, 0f, 0f, 9f)] // from the left: the left face
    [InlineData(10f, 0.5f, 0f, -1f, 0f, 0f, 0f, 1f, 0f, 0f, 9f)] // from the right
    [InlineData(0f, 0.5f, -10f, 0f, 0f, 1f, 0f, 0f, 0f, -1f, 9f)] // from behind
    [InlineData(0f, 0.5f, 10f, 0f, 0f, -1f, 0f, 0f, 0f, 1f, 9f)] // from ahead
    [InlineData(0.5f, 10f, 0.5f, 0f, -1f, 0f, 0f, 0f, 1f, 0f, 9f)] // from above: the top
    [InlineData(0f, 0.5f, -10f, 0f, 0f, 1f, 30f, -0.5f, 0f, -0.8660254f, 8.845f)] // a box turned 30 degrees: its back face, turned
    [InlineData(-10f, 0.5f, 0f, 1f, 0f, 0f, 90f, -1f, 0f, 0f, 9f)] // turned a quarter: the face that now looks left
    public void ABoxIsHitOnTheFaceTheRayMeetsWithItsOutwardWorldNormal(float ox, float oy, float oz, float dx, float dy, float dz, float yaw, float nx, float ny, float nz, float distance)
    {
        var runtime = TestRuntime.New();
        runtime.Place("box", ProjectLayers.Collider3, Vector3.Zero, yaw).Box(new Vector3(2f));
        var origin = new Vector3(ox, oy, oz);
        var direction = new Vector3(dx, dy, dz);

        // The direction is passed at three times unit length to show that distance and maximum
        // length are in world units, not in multiples of the direction. The point is therefore
        // checked with the unit direction.
        Assert.True(runtime.Physics.Raycast(origin, direction * 3f, 29f, Everything, out var hit));
        AssertClose(new Vector3(nx, ny, nz), hit.Normal);
        Assert.Equal(distance, hit.Distance, 2);
        AssertClose(origin + (direction * hit.Distance), hit.Point);
    }

    [Theory]
    [InlineData(true, -1f)] // wound to face the ray: the normal comes back at it
    [InlineData(false, 1f)] // wound the other way: the normal by the winding, though the ray met its back
    public void AMeshIsHitOnATriangleWhoseNormalFollowsItsWinding(bool reversed, float normalX)
    {
        var runtime = TestRuntime.New();
        // Turning the direction round swaps the quad's ends and so its winding. With -2, a is (5,
        // 0, 2), b is 2 above it and c is (5, 2, -2); (b - a) × (c - a) then points to -X, back at
        // the ray. With +2 it points to +X.
        var along = new Vector3(0f, 0f, reversed ? -2f : 2f);
        runtime.MeshWall("wall", ProjectLayers.Collider2, PhysicsScene.StandingQuad(new Vector3(5f, 0f, 0f), along, 2f));

        // At z 0.3 and y 0.5 the ray passes clear of the diagonal the two triangles share, so it
        // meets the inside of just one of them.
        Assert.True(runtime.Physics.Raycast(new Vector3(0f, 0.5f, 0.3f), Vector3.UnitX, 29f, Everything, out var hit));
        AssertClose(new Vector3(normalX, 0f, 0f), hit.Normal);
        Assert.Equal(5f, hit.Distance, 4);
        AssertClose(new Vector3(5f, 0.5f, 0.3f), hit.Point);
    }

    [Fact]
    public void TheNearestOfSeveralCollidersIsHitWhateverTheirKindOrOrder()
    {
        var runtime = TestRuntime.New();
        runtime.Place("far box", ProjectLayers.Collider3, new Vector3(0f, 0f, 20f)).Box(Vector3.One);
        runtime.MeshWall("wall", ProjectLayers.Collider2, PhysicsScene.StandingQuad(new Vector3(0f, 0f, 12f), Vector3.UnitX, 2f));
        var ball = runtime.Place("ball", ProjectLayers.PickUp, new Vector3(0f, 0.5f, 8f)).AddComponent<SphereCollider>();
        ball.Radius = 1f;
        runtime.Place("near box", ProjectLayers.Collider1, new Vector3(0f, 0f, 4f)).Box(Vector3.One);
        // This height runs exactly along the top faces of both unit boxes, which reach from y -0.5
        // to 0.5. The hits below thus rely on a box's edge counting as part of it; a higher origin
        // would pass over them.
        var origin = new Vector3(0f, 0.5f, 0f);

        Assert.True(runtime.Physics.Raycast(origin, Vector3.UnitZ, 29f, Everything, out var nearest));
        Assert.Equal("near box", nearest.Collider.SceneObject.Name);
        Assert.Equal(3.5f, nearest.Distance, 4);

        // The mask skips the nearer ones: the sphere is met on its surface, with the radial normal.
        var behindTheBox = runtime.Layers.GetMask(ProjectLayers.PickUp, ProjectLayers.Collider2, ProjectLayers.Collider3);
        Assert.True(runtime.Physics.Raycast(origin + new Vector3(0.6f, 0f, 0f), Vector3.UnitZ, 29f, behindTheBox, out var sphereHit));
        Assert.Same(ball, sphereHit.Collider);
        // The ray passes 0.6 beside the centre of a sphere of radius 1, so it enters sqrt(1 -
        // 0.36) = 0.8 before the centre's z of 8.
        Assert.Equal(8f - 0.8f, sphereHit.Distance, 4);
        AssertClose(new Vector3(0.6f, 0f, -0.8f), sphereHit.Normal);

        var wallAndBeyond = runtime.Layers.GetMask(ProjectLayers.Collider2, ProjectLayers.Collider3);
        Assert.True(runtime.Physics.Raycast(origin, Vector3.UnitZ, 29f, wallAndBeyond, out var wallHit));
        Assert.Equal("wall", wallHit.Collider.SceneObject.Name);
        Assert.True(runtime.Physics.Raycast(origin, Vector3.UnitZ, 29f, runtime.Layers.GetMask(ProjectLayers.Collider3), out var farHit));
        Assert.Equal("far box", farHit.Collider.SceneObject.Name);
        Assert.False(runtime.Physics.Raycast(origin, Vector3.UnitZ, 29f, runtime.Layers.GetMask(ProjectLayers.Ground), out _));
    }

    [Theory]
    [InlineData(3.49f, false)] // stops short of the face
    [InlineData(3.5f, true)] // reaches it exactly
    [InlineData(29f, true)]
    public void NothingIsHitBeyondTheMaximumDistance(float maxDistance, bool hits)
    {
        var runtime = TestRuntime.New();
        runtime.Place("box", ProjectLayers.Collider3, new Vector3(0f, 0f, 4f)).Box(Vector3.One);

        // The box is 1 deep around z 4, so its near face is at 3.5, and a limit equal to that
        // distance still counts as a hit.
        Assert.Equal(hits, runtime.Physics.Raycast(new Vector3(0f, 0.2f, 0f), Vector3.UnitZ, maxDistance, Everything, out _));
    }

    [Fact]
    public void TriggersAreHitToo()
    {
        var runtime = TestRuntime.New();
        var trigger = runtime.Place("bike", ProjectLayers.Collider2, new Vector3(0f, 0f, 6f)).Box(Vector3.One, trigger: true);

        Assert.True(runtime.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 29f, Everything, out var hit));
        Assert.Same(trigger, hit.Collider);
    }

    [Fact]
    public void ARayFromInsideABoxOrASphereDoesNotHitItButHitsWhatLiesBeyond()
    {
        var runtime = TestRuntime.New();
        runtime.Place("around", ProjectLayers.Collider1, Vector3.Zero).Box(new Vector3(4f));
        runtime.Place("ball", ProjectLayers.PickUp, Vector3.Zero).AddComponent<SphereCollider>().Radius = 3f;
        runtime.Place("ahead", ProjectLayers.Collider3, new Vector3(0f, 0f, 10f)).Box(Vector3.One);

        // Both shapes surround the origin. Their far sides, at 2 and 3, must not be reported
        // either, or the result would be nearer than the front of the box ahead at 9.5.
        Assert.True(runtime.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 29f, Everything, out var hit));
        Assert.Equal("ahead", hit.Collider.SceneObject.Name);
        Assert.Equal(9.5f, hit.Distance, 4);
    }

    [Fact]
    public void ARayFollowsAColliderThatMovedSinceTheLatestStep()
    {
        var runtime = TestRuntime.New();
        var box = runtime.Place("box", ProjectLayers.Collider3, new Vector3(0f, 0f, 4f));
        box.Box(Vector3.One);
        runtime.Frame(0.02f);

        // No frame or tick runs between this move and the ray, so an answer from the position of
        // the latest step would be 3.5 instead of 13.5.
        box.Transform.Position = new Vector3(0f, 0f, 14f);

        Assert.True(runtime.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 29f, Everything, out var hit));
        Assert.Equal(13.5f, hit.Distance, 4);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 10f)] // no direction
    [InlineData(0f, 0f, 1f, -1f)] // a negative length
    public void ARayWithNoDirectionOrLengthHitsNothing(float dx, float dy, float dz, float maxDistance)
    {
        var runtime = TestRuntime.New();
        runtime.Place("box", ProjectLayers.Collider3, new Vector3(0f, 0f, 4f)).Box(Vector3.One);

        // The box's face lies 3.5 along +Z, so the second row misses because of its length alone.
        // Both inputs give a plain false, not an exception.
        Assert.False(runtime.Physics.Raycast(Vector3.Zero, new Vector3(dx, dy, dz), maxDistance, Everything, out _));
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}

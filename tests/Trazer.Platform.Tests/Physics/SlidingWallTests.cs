/*
 * Feeds one growing trail to two mesh colliders, one through trail.Sliding and one through
 * trail.Whole, and requires equal answers from both. The walls are on different layers, so a mask
 * or a bike's own layer selects which one is asked. Each step grows the trail, assigns both meshes
 * again, moves the bikes and ticks, and only then compares contacts, bounds and rays.
 */
using System.Numerics;
using Trazer.Platform.Core;
using Trazer.Platform.Physics;
using Trazer.Platform.Tests.Support;

namespace Trazer.Platform.Tests.Physics;

/// <summary>A collider that takes a trail section by section must answer every query as one that takes the whole shape each time.</summary>
public sealed class SlidingWallTests
{
    [Theory]
    [InlineData(3)]
    [InlineData(40)]
    public void RaysAndContactsMeetASlidingWallExactlyAsTheyMeetItsWholeCopy(int ringBudget)
    {
        var runtime = TestRuntime.New();
        var trail = new Trail(ringBudget);
        var sliding = runtime.MeshWall("sliding", ProjectLayers.Collider2, trail.Sliding);
        var whole = runtime.MeshWall("whole", ProjectLayers.Collider1, trail.Whole);

        // Twin bikes, each seeing one wall only, sweep back and forth across the trail's path.
        var bikeA = runtime.Bike("a", ProjectLayers.Collider1, Vector3.Zero);
        var bikeB = runtime.Bike("b", ProjectLayers.Collider2, Vector3.Zero);
        // Each mask also takes in one of the bikes, as they share the walls' layers. The bikes
        // stand at the same place with the same box, so this cannot make the two answers differ.
        var slidingOnly = runtime.Layers.GetMask(ProjectLayers.Collider2);
        var wholeOnly = runtime.Layers.GetMask(ProjectLayers.Collider1);
        var hits = 0;
        for (var step = 0; step < 150; step++)
        {
            trail.Grow();
            sliding.SharedMesh = trail.Sliding;
            whole.SharedMesh = trail.Whole;
            var at = new Vector3(MathF.Sin(step * 0.37f) * 7f, 0f, step * 0.3f);
            bikeA.Transform.Position = at;
            bikeB.Transform.Position = at;
            runtime.Tick(0.02f);

            var contacts = runtime.Contacts();
            // The bikes' layers touch each other too, but that contact is logged once by each and
            // leaves the counts equal.
            Assert.Equal(contacts.Count(c => c.StartsWith("a<", StringComparison.Ordinal)), contacts.Count(c => c.StartsWith("b<", StringComparison.Ordinal)));
            Assert.Equal(sliding.WorldBounds, whole.WorldBounds);
            for (var ray = 0; ray < 24; ray++)
            {
                var direction = Vector3.Transform(Vector3.UnitZ, Rotations.AxisAngle(Vector3.UnitY, ray * 15f));
                var origin = at + new Vector3(0f, 0.5f + (0.05f * ray), 0f);
                var metSliding = runtime.Physics.Raycast(origin, direction, 40f, slidingOnly, out var a);
                var metWhole = runtime.Physics.Raycast(origin, direction, 40f, wholeOnly, out var b);
                Assert.Equal(metWhole, metSliding);
                Assert.Equal((b.Distance, b.Normal, b.Point), (a.Distance, a.Normal, a.Point));
                hits += metSliding ? 1 : 0;
            }
        }

        // Two walls that are both missed also agree, so this makes sure that enough of the 3,600
        // rays hit something.
        Assert.True(hits > 200, $"the rays met the wall {hits} times");
    }
}

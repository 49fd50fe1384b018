using System.Numerics;
using Trazer.Platform.Core;
using Trazer.Platform.Physics;
using Trazer.Platform.Tests.Support;

namespace Trazer.Platform.Tests.Physics;

/// <summary>Colliders that stand still are looked up in a grid; whatever moves one must be seen by the very next query.</summary>
public sealed class RestingColliderTests
{
    private const int Everything = ~0;

    [Theory]
    [InlineData("box")] // the box itself is moved
    [InlineData("parent")] // the object it stands on is moved
    [InlineData("size")] // it grows towards the ray's origin
    [InlineData("disabled")] // it leaves the world
    public void AStillBoxThatChangesBetweenStepsIsMetAsItIsNow(string change)
    {
        var runtime = TestRuntime.New();
        var stand = runtime.Place("stand", ProjectLayers.Collider3, Vector3.Zero);
        var box = runtime.Place("box", ProjectLayers.Collider3, new Vector3(0f, 0f, 10f), parent: stand).Box(Vector3.One, new Vector3(0f, 0.5f, 0f));
        runtime.Floor(new Vector3(100f, 1f, 100f));

        // A ring of posts far out, so the grid is worth looking cells up in.
        for (var post = 0; post < 40; post++)
        {
            var at = Vector3.Transform(new Vector3(0f, 0f, 45f), Rotations.AxisAngle(Vector3.UnitY, post * 9f));
            runtime.Place($"post{post}", ProjectLayers.Collider3, at).Box(Vector3.One);
        }

        var rider = Rider.On(runtime, new Vector3(-20f, 0f, 0f));
        rider.Enabled = false;
        runtime.RunFor(0.2f, 0.02f);
        Assert.Equal(9.5f, DistanceAhead(runtime, Vector3.Zero), 4);

        switch (change)
        {
            case "box":
                box.Transform.Position = new Vector3(0f, 0f, 5f);
                Assert.Equal(4.5f, DistanceAhead(runtime, Vector3.Zero), 4);
                break;
            case "parent":
                stand.Transform.Position = new Vector3(30f, 0f, 0f);
                Assert.Equal(float.PositiveInfinity, DistanceAhead(runtime, Vector3.Zero));
                Assert.Equal(9.5f, DistanceAhead(runtime, new Vector3(30f, 0f, 0f)), 4);
                break;
            case "size":
                box.Size = new Vector3(1f, 1f, 9f);
                Assert.Equal(5.5f, DistanceAhead(runtime, Vector3.Zero), 4);
                break;
            default:
                box.Enabled = false;
                Assert.Equal(float.PositiveInfinity, DistanceAhead(runtime, Vector3.Zero));
                break;
        }

        // And a move along the still floor still stands on it.
        rider.Mover.Move(new Vector3(0.3f, -0.01f, 0f));
        Assert.True(rider.Mover.IsGrounded);
    }

    private static float DistanceAhead(Runtime runtime, Vector3 from) =>
        runtime.Physics.Raycast(from + new Vector3(0f, 0.5f, 0f), Vector3.UnitZ, 29f, Everything & ~(1 << runtime.Layer(ProjectLayers.Ground)), out var hit) ? hit.Distance : float.PositiveInfinity;
}

/*
 * Rides a mover over floors, into walls and off a ledge, and checks where it ends up and whether
 * it counts as grounded. Each test builds its own runtime, lays the floor, places the obstacles
 * and lets Rider.On put the rider in; from then on the rider moves by itself as frames run and
 * keeps a grounded entry for them. Only the first test calls Move directly. Without a speed of its
 * own a rider covers 15 units per second, which is where expected distances such as 30 after 2 s
 * come from.
 */
using System.Numerics;
using Trazer.Platform.Core;
using Trazer.Platform.Physics;
using Trazer.Platform.Tests.Support;

namespace Trazer.Platform.Tests.Physics;

public sealed class CharacterMoverTests
{
    /// <summary>
    /// The mover's centre stops this far from a wall's face, so the expected positions subtract it.
    /// </summary>
    private const float Radius = 0.45f;

    [Theory]
    [InlineData(0f, true)] // standing on the floor
    [InlineData(0.005f, true)] // a hair above it still counts as touching
    [InlineData(0.5f, false)] // in the air
    public void MovingByNothingTellsTruthfullyWhetherTheMoverStandsOnSomething(float height, bool grounded)
    {
        var runtime = TestRuntime.New();
        runtime.Floor(new Vector3(40f, 1f, 40f));
        var mover = Rider.On(runtime, new Vector3(0f, height, 0f)).Mover;

        mover.Move(Vector3.Zero);

        Assert.Equal(grounded, mover.IsGrounded);
        // Four decimals tell 0.005 from 0: a move by nothing must not pull the mover down to the
        // floor either.
        Assert.Equal(height, mover.Transform.Position.Y, 4);
    }

    [Fact]
    public void ARiderOnTheFloorStaysOnItGroundedEveryFrame()
    {
        var runtime = TestRuntime.New();
        runtime.Floor(new Vector3(200f, 1f, 200f));
        var rider = Rider.On(runtime, Vector3.Zero);

        runtime.RunFor(2f);

        Assert.All(rider.Grounded, Assert.True);
        Assert.Equal(0f, rider.Transform.Position.Y, 2);
        Assert.Equal(30f, rider.Transform.Position.Z, 1);
    }

    [Fact]
    public void AMoverHittingAWallAtAnAngleSlidesAlongIt()
    {
        var runtime = TestRuntime.New();
        runtime.Floor(new Vector3(200f, 1f, 200f));
        runtime.Place("wall", ProjectLayers.Collider3, new Vector3(0f, 0f, 6f)).Box(new Vector3(100f, 4f, 2f), new Vector3(0f, 2f, 0f));
        var rider = Rider.On(runtime, Vector3.Zero, yaw: 45f);

        runtime.RunFor(2f);

        var position = rider.Transform.Position;
        // The wall is 2 deep around z = 6, so its near face is at 5 and the rider's centre stops
        // at 4.55.
        Assert.Equal(5f - Radius, position.Z, 2);

        // Of 30 units ridden at 45 degrees, the part along the wall is kept whole; the part into it is lost.
        Assert.Equal(30f * MathF.Sqrt(0.5f), position.X, 1);
        Assert.All(rider.Grounded, Assert.True);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(17f)]
    [InlineData(45f)]
    [InlineData(90f)]
    [InlineData(133f)]
    [InlineData(200f)]
    [InlineData(312f)]
    public void ABoostedRiderAtTenFramesASecondNeverPassesTheBoundaryRing(float heading)
    {
        const float ringRadius = 20f;
        var runtime = TestRuntime.New();
        runtime.Floor(new Vector3(100f, 1f, 100f));
        Ring(runtime, ringRadius);
        // At 25 units per second a tick of 0.1 s covers 2.5 units, more than the ring's thickness
        // of 2. A check of the end position alone could jump right over the wall.
        var rider = Rider.On(runtime, Vector3.Zero, heading, speed: 25f);
        var farthest = 0f;

        for (var frame = 0; frame < 40; frame++)
        {
            runtime.Tick(0.1f);
            var p = rider.Transform.Position;
            // The farthest point is taken over all frames, so leaving the ring and coming back
            // would still be noticed.
            farthest = MathF.Max(farthest, new Vector2(p.X, p.Z).Length());
        }

        // The inner faces are flat segments, a little farther out at their ends than in their middles.
        Assert.InRange(farthest, ringRadius - Radius - 0.05f, ringRadius - Radius + 0.05f);
        Assert.Equal(0f, rider.Transform.Position.Y, 2);
    }

    [Theory]
    [InlineData(ProjectLayers.Ground, false, true)]
    [InlineData(ProjectLayers.Collider3, false, true)]
    [InlineData(ProjectLayers.Collider3, true, false)] // a trigger blocks nothing
    [InlineData(ProjectLayers.Collider1, false, false)] // walls are for contacts, not for the mover
    [InlineData(ProjectLayers.Collider2, false, false)]
    [InlineData(ProjectLayers.PickUp, false, false)]
    [InlineData(ProjectLayers.Default, false, false)]
    public void OnlySolidsOfTheGroundAndTheBoundaryLayersStopTheMover(string layer, bool trigger, bool blocks)
    {
        var runtime = TestRuntime.New();
        runtime.Floor(new Vector3(100f, 1f, 100f));
        runtime.Place("block", layer, new Vector3(0f, 0f, 5f)).Box(new Vector3(10f, 4f, 2f), new Vector3(0f, 2f, 0f), trigger);
        var rider = Rider.On(runtime, Vector3.Zero);

        runtime.RunFor(1f);

        // The block's near face is at z = 4, so a stopped rider stands at about 3.55 while a free
        // one is at 15 after the second.
        Assert.Equal(blocks, rider.Transform.Position.Z < 4f);
    }

    [Theory]
    [InlineData(10)]
    [InlineData(60)]
    public void AMeshOnTheBoundaryLayerStopsTheMoverToo(int fps)
    {
        var runtime = TestRuntime.New();
        runtime.Floor(new Vector3(100f, 1f, 100f));
        // The wall is a flat mesh without depth, and at 10 frames per second the rider covers 2.5
        // units a frame, so no frame need end in contact with it.
        runtime.MeshWall("wall", ProjectLayers.Collider3, PhysicsScene.StandingQuad(new Vector3(0f, 0f, 8f), new Vector3(10f, 0f, 0f), 4f));
        var rider = Rider.On(runtime, Vector3.Zero, speed: 25f);

        runtime.RunFor(2f, 1f / fps);

        Assert.Equal(8f - Radius, rider.Transform.Position.Z, 2);
    }

    [Fact]
    public void ARiderFallsOffALedgeAndLandsGroundedOnTheFloorBelow()
    {
        var runtime = TestRuntime.New();
        // The upper floor is only 10 units across, so the rider runs off it well within the 1.5 s
        // of the loop.
        runtime.Floor(new Vector3(10f, 1f, 10f));
        runtime.Floor(new Vector3(100f, 1f, 100f), top: -5f);
        var rider = Rider.On(runtime, Vector3.Zero, yaw: 90f);
        var lowest = 0f;
        var fell = false;

        for (var frame = 0; frame < 90; frame++)
        {
            runtime.Tick(1f / 60f);
            var y = rider.Transform.Position.Y;
            // Asks for a frame in the air below the ledge, so being set straight down on the lower
            // floor would not pass as a fall.
            fell |= y < -1f && !rider.Mover.IsGrounded;
            lowest = MathF.Min(lowest, y);
        }

        Assert.True(fell);
        Assert.True(rider.Mover.IsGrounded);
        Assert.Equal(-5f, rider.Transform.Position.Y, 2);
        // The end position alone would hide a rider that sank into the floor and was pushed out
        // again.
        Assert.True(lowest > -5.05f);
        Assert.True(rider.Grounded[0]);
    }

    [Fact]
    public void TheMoversOwnCollidersDoNotBlockIt()
    {
        var runtime = TestRuntime.New();
        runtime.Floor(new Vector3(100f, 1f, 100f));
        var rider = Rider.On(runtime, Vector3.Zero);
        // This solid shell lies on a layer that stops the mover and surrounds the rider from the
        // start; only its place under the rider's object exempts it.
        runtime.Place("shell", ProjectLayers.Collider3, Vector3.Zero, parent: rider.SceneObject).Box(new Vector3(3f));

        runtime.RunFor(1f);

        Assert.Equal(15f, rider.Transform.Position.Z, 1);
    }

    private static void Ring(Runtime runtime, float radius)
    {
        const int segments = 72;
        const float thickness = 2f;
        // Taken at the middle of the wall, radius 21 for a ring of 20: a circumference of 131.9
        // over 72 segments gives 1.83, and 5 percent more makes 1.92. The extra makes neighbours
        // overlap, so no gap opens between them.
        var length = 2f * MathF.PI * (radius + (thickness / 2f)) / segments * 1.05f;
        for (var i = 0; i < segments; i++)
        {
            var yaw = 360f * i / segments;
            // The centre lies half a thickness outside the radius, which puts the inner face on
            // the radius itself. The same yaw turns the box, so that face looks at the middle.
            var place = Vector3.Transform(new Vector3(0f, 0f, radius + (thickness / 2f)), Rotations.AxisAngle(Vector3.UnitY, yaw));
            runtime.Place($"Segment{i}", ProjectLayers.Collider3, place, yaw).Box(new Vector3(length, 4f, thickness), new Vector3(0f, 2f, 0f));
        }
    }
}

/*
 * Checks that contacts are found along the path a body takes within a step, not only at the poses
 * where steps end. Each case builds its own runtime, places riders and walls, moves them by a
 * Glide velocity or a direct turn, and runs frames of a chosen length. The contacts logged are
 * then compared as a whole, so a missing, extra or repeated one fails. Both meetings that must be
 * reported and a near miss that must not be are covered.
 */
using System.Numerics;
using Trazer.Platform.Core;
using Trazer.Platform.Physics;
using Trazer.Platform.Tests.Support;

namespace Trazer.Platform.Tests.Physics;

public sealed class SweptContactTests
{
    private const float BoostSpeed = 25f;
    private static readonly Vector3 WallPlace = new(0f, 0f, 10f);

    /// <summary>
    /// Crosses four rates, four angles, two walls and two riders into 64 cases, so a failure names
    /// the exact combination.
    /// </summary>
    public static TheoryData<int, float, string, string> RatesAnglesWallsAndRiders()
    {
        var rows = new TheoryData<int, float, string, string>();
        foreach (var fps in new[] { 10, 30, 60, 240 })
        {
            foreach (var angle in new[] { 0f, 30f, 60f, 80f })
            {
                foreach (var wall in new[] { "mesh quad", "thin box" })
                {
                    foreach (var rider in new[] { "bike", "pole" })
                    {
                        rows.Add(fps, angle, wall, rider);
                    }
                }
            }
        }

        return rows;
    }

    /// <remarks>
    /// The rider starts so that its centre crosses the wall halfway between two frames: its poses at the
    /// steps straddle the wall, and only the path between them meets it. A pole (0.1 across) straddles
    /// it clear at every angle; the bike (2.2 long) does at low frame rates head-on.
    /// </remarks>
    [Theory]
    [MemberData(nameof(RatesAnglesWallsAndRiders))]
    public void ABoostedRiderNeverPassesAThinWallUnseen(int fps, float angleFromHeadOn, string wall, string rider)
    {
        var runtime = TestRuntime.New();
        var perFrame = BoostSpeed / fps;
        // Puts the wall half a frame's travel past a whole number of frames. At 10 frames a second
        // a frame covers 2.5 and four fit into 10, so the start is 10 - 2.5 * 4.5 = -1.25; the
        // centre stands at 8.75 after four frames and at 11.25 after five.
        var start = WallPlace.Z - (perFrame * (MathF.Floor(WallPlace.Z / perFrame) + 0.5f));
        var bike = runtime.Place("bike", ProjectLayers.Collider1, new Vector3(0f, 0f, start));
        var size = rider == "bike" ? PhysicsScene.BikeBox : new Vector3(0.1f, 1.2f, 0.1f);
        bike.Box(size, new Vector3(0f, 0.6f, 0f), trigger: true);
        bike.AddComponent<ContactLog>();
        bike.AddComponent<Glide>().Velocity = new Vector3(0f, 0f, BoostSpeed);
        Wall(runtime, wall, angleFromHeadOn);

        runtime.RunFor(1f, 1f / fps);

        // Proves the ride really crossed the wall, without which the contacts below would say
        // little: at 10 frames a second it ends at -1.25 + 25 = 23.75, past the 20 asked for.
        Assert.True(bike.Transform.Position.Z > WallPlace.Z + 10f);
        // Sorted, because which side reports first is not part of the rule.
        Assert.Equal(["bike<wall", "wall<bike"], runtime.Contacts().Order());
    }

    [Theory]
    [InlineData("mesh quad", 0.05f)] // a hair's breadth beside the wall's end
    [InlineData("thin box", 0.05f)]
    [InlineData("mesh quad", 1f)]
    public void ABikeRidingPastTheEndOfAWallMeetsNothing(string wall, float gap)
    {
        var runtime = TestRuntime.New();
        var halfWidth = PhysicsScene.BikeBox.X / 2f;
        // The wall ends at x = -10, so the centre is set back by half the bike's width plus the
        // gap, leaving just the gap between them. A sweep that widened the box sideways would
        // report a contact here.
        var bike = runtime.Bike("bike", ProjectLayers.Collider1, new Vector3(-10f - halfWidth - gap, 0f, 0f));
        bike.AddComponent<Glide>().Velocity = new Vector3(0f, 0f, BoostSpeed);
        Wall(runtime, wall, 0f);

        runtime.RunFor(1f, 1f / 10f);

        Assert.Empty(runtime.Contacts());
    }

    [Theory]
    [InlineData(10)]
    [InlineData(60)]
    public void TwoBoostedBikesHeadOnMeetInTheSameStep(int fps)
    {
        var runtime = TestRuntime.New();
        var a = runtime.Bike("a", ProjectLayers.Collider1, Vector3.Zero);
        // 22.5 apart, closing 5 units a frame at 10 frames a second: 2.5 apart, then 2.5 past each other.
        var b = runtime.Bike("b", ProjectLayers.Collider2, new Vector3(0f, 0f, 22.5f), yaw: 180f);
        a.AddComponent<Glide>().Velocity = new Vector3(0f, 0f, BoostSpeed);
        b.AddComponent<Glide>().Velocity = new Vector3(0f, 0f, -BoostSpeed);
        var steps = new List<long>();
        // Each bike notes the step its contact came in, for the comparison at the end.
        a.GetComponent<ContactLog>()!.Then = _ => steps.Add(runtime.Time.FixedStepCount);
        b.GetComponent<ContactLog>()!.Then = _ => steps.Add(runtime.Time.FixedStepCount);

        runtime.RunFor(1f, 1f / fps);

        // After a second a is at 25 and b at -2.5, so they have passed through each other.
        Assert.True(a.Transform.Position.Z > b.Transform.Position.Z + 20f);
        Assert.Equal(["a<b", "b<a"], runtime.Contacts().Order());
        Assert.Equal(steps[0], steps[1]);
    }

    [Fact]
    public void ABikeTurningAQuarterInOneFrameSweepsItsNoseAcrossAWallNeitherPoseTouches()
    {
        var runtime = TestRuntime.New();
        var bike = runtime.Bike("bike", ProjectLayers.Collider1, Vector3.Zero);
        var across = Vector3.Normalize(new Vector3(1f, 0f, -1f)) * 0.1f;
        runtime.MeshWall("wall", ProjectLayers.Collider2, PhysicsScene.StandingQuad(new Vector3(0.6f, 0f, 0.6f), across, 1.1f));
        // This frame shows that the starting pose is clear of the wall, and gives the turn below a
        // stepped pose to sweep from.
        Assert.Empty(runtime.Frame(0.1f));

        bike.Transform.Rotate(Vector3.UnitY, 90f);

        Assert.Equal(["bike<wall", "wall<bike"], runtime.Frame(0.1f).Order());
    }

    private static void Wall(Runtime runtime, string kind, float angleFromHeadOn)
    {
        var turn = Rotations.AxisAngle(Vector3.UnitY, angleFromHeadOn);
        if (kind == "mesh quad")
        {
            runtime.MeshWall("wall", ProjectLayers.Collider2, PhysicsScene.StandingQuad(WallPlace, Vector3.Transform(Vector3.UnitX, turn) * 10f, 1.1f));
            return;
        }

        // The box turns with its object, while the quad above has the turn worked into its
        // vertices.
        var wall = runtime.Place("wall", ProjectLayers.Collider2, WallPlace, angleFromHeadOn);
        // Raised by half its height of 1.1, so it stands on the ground rather than halfway in it.
        wall.Box(new Vector3(20f, 1.1f, 0.12f), new Vector3(0f, 0.55f, 0f));
        wall.AddComponent<ContactLog>();
    }
}

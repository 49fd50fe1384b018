/*
 * Drives single bikes through a small physics arena and checks turning, falling, slowing, stopping
 * and restarting against worked-out numbers. Tests place a bike, which stands until StartMoving is
 * called, then advance the runtime in 1/60 s frames with arena.Run and read the bike's transform,
 * speeds and wall. xUnit builds a new instance for each test case, so each gets its own arena, and
 * Dispose shuts that runtime down afterwards.
 */
using System.Numerics;
using Trazer.Platform.Core;
using Trazer.Platform.Physics;

namespace Trazer.Tests.Bikes;

public sealed class BikeMotionTests : IDisposable
{
    /// <summary>
    /// Units per second squared: at 1/60 s a frame, the falling speed changes by -0.327 each frame.
    /// </summary>
    private const float Gravity = -19.62f;

    private readonly BikeArena arena = new();

    public void Dispose() => arena.Dispose();

    [Theory]
    [InlineData(3f, 1f)]
    [InlineData(-7f, -1f)]
    [InlineData(0.4f, 51f / 127f)] // steered by the byte a replay keeps
    [InlineData(-1f, -1f)]
    public void The_steering_value_is_clamped_while_the_players_raw_axis_is_kept(float axis, float steer)
    {
        // The bike is never started, so this also shows that steering input is read while it
        // stands.
        var player = arena.Bike("Ace", ControlType.User, ProjectLayers.Collider1, Vector3.Zero);
        arena.Axis.Value = axis;

        arena.Run(BikeArena.Frame);

        Assert.Equal(axis, player.User!.UserInput);
        Assert.Equal(steer, player.SteerInput);

        // A direct call clamps but does not round to a byte step: an axis of 0.4 gives exactly
        // -0.4 here, while the frame above gave 51/127, about 0.4016.
        player.SetInput(-axis);
        Assert.Equal(-Math.Clamp(axis, -1f, 1f), player.SteerInput);
    }

    [Theory]
    [InlineData(ControlType.User, 1f, 100f)]
    [InlineData(ControlType.User, -1f, -100f)]
    [InlineData(ControlType.AI, 1f, 150f)]
    [InlineData(ControlType.AI, -0.5f, -75f)]
    public void One_second_of_steering_turns_the_bike_by_its_turn_rate_and_leans_the_model(ControlType control, float steer, float degrees)
    {
        var bike = control == ControlType.User
            ? arena.Bike("Ace", ControlType.User, ProjectLayers.Collider1, Vector3.Zero)
            : arena.StraightRider("Rogue", ProjectLayers.Collider2, Vector3.Zero);
        arena.Axis.Value = steer;
        // The player's bike takes its steering from the axis; the computer rider's own steering is
        // off, so the value set here stays in force.
        bike.SetInput(steer);
        bike.StartMoving();

        // One frame first, for the player's steering component to start.
        arena.Run(BikeArena.Frame);
        // The headings can be subtracted without unwrapping: at 150 degrees a second, the extra
        // frame adds 2.5, so the bike stays below 180.
        var before = Heading(bike);
        arena.Run(1f);

        Assert.Equal(degrees, Heading(bike) - before, 0.05f);
        Assert.True(Vector3.Distance(Vector3.UnitY, bike.Transform.Up) < 1e-5f, "only the model leans; the bike stays upright");
        var model = bike.Transform.Find("Model")!;
        Assert.True(Rotations.Angle(Rotations.AxisAngle(Vector3.UnitZ, -25f * steer), model.LocalRotation) < 0.1f, "the model leans towards -25 x steer about its forward axis");
    }

    [Theory]
    [InlineData(ControlType.User)]
    [InlineData(ControlType.AI)]
    public void A_bike_set_up_but_not_started_stays_exactly_where_it_was_made(ControlType control)
    {
        // Two units above the floor, so gravity acting on a bike that has not started would show
        // up as a changed height.
        var position = new Vector3(5f, 2f, 7f);
        var bike = arena.Bike("Idle", control, ProjectLayers.Collider1, position, heading: 30f);
        var rotation = bike.Transform.Rotation;
        arena.Axis.Value = 1f;

        arena.Run(3f);

        Assert.Equal(position, bike.Transform.Position);
        Assert.Equal(rotation, bike.Transform.Rotation);
        Assert.Equal(Quaternion.Identity, bike.Transform.Find("Model")!.LocalRotation);
        Assert.Equal((0f, 0f), (bike.CurrentMoveSpeed, bike.CurrentTurnSpeed));
        // Null, not merely destroyed: no wall has been made before the first start.
        Assert.Null(bike.WallCreator!.EnergyWall);
    }

    [Fact]
    public void A_bike_riding_off_a_ledge_falls_at_gravity_and_stops_falling_when_it_lands()
    {
        // The block's top is at 5, level with the bike, and its edge is 3 units ahead, about 0.2 s
        // at 15 units a second.
        arena.Block(ProjectLayers.Ground, new Vector3(0f, 4.5f, 0f), new Vector3(6f, 1f, 6f));
        var bike = arena.StraightRider("Diver", ProjectLayers.Collider2, new Vector3(0f, 5f, 0f));
        bike.StartMoving();
        var heights = new List<float>();
        var fallingSpeeds = new List<float>();
        for (var frame = 0; frame < 120; frame++)
        {
            arena.Run(BikeArena.Frame);
            heights.Add(bike.Transform.Position.Y);
            fallingSpeeds.Add(bike.FallingSpeed);
        }

        const float dt = BikeArena.Frame;
        // Frames i - 2 and i must both lie clear of ledge and floor; as the bike only falls
        // between them, i - 1 does too, and the differences below span pure free fall.
        var airborne = Enumerable.Range(2, 118).Where(i => heights[i - 2] is < 4.5f and > 0.5f && heights[i] is < 4.5f and > 0.5f).ToList();
        Assert.True(airborne.Count > 20, "the bike spends a while in the air");
        foreach (var i in airborne)
        {
            Assert.Equal(Gravity * dt, fallingSpeeds[i] - fallingSpeeds[i - 1], 1e-4f);
            // The second difference of height is acceleration times dt squared, about -0.00545 a
            // frame, whatever the speed already reached.
            Assert.Equal(Gravity * dt * dt, heights[i] - (2f * heights[i - 1]) + heights[i - 2], 1e-4f);
        }

        // On the floor the falling speed starts from 0 at every step: one frame of gravity, never more.
        var landed = heights.FindIndex(airborne[^1], h => h < 0.01f);
        // FindIndex gives -1 if the bike never lands, which the lower bound catches; the upper
        // bound leaves at least 19 frames to check afterwards.
        Assert.InRange(landed, 0, 100);
        // Runs from the frame after landing to the last, 119: landing at 60 checks 61 to 119. The
        // landing frame is left out.
        foreach (var i in Enumerable.Range(landed + 1, 119 - landed))
        {
            Assert.Equal(0f, heights[i], 0.02f);
            Assert.Equal(Gravity * dt, fallingSpeeds[i], 1e-4f);
        }
    }

    [Fact]
    public void Slowing_down_during_a_speed_boost_rides_on_at_half_the_base_speed_without_wall_or_boost()
    {
        var player = arena.Bike("Ace", ControlType.User, ProjectLayers.Collider1, new Vector3(0f, 0f, -40f));
        arena.PowerUp(ItemType.Speed, new Vector3(0f, 0f, -38f));
        player.StartMoving();
        arena.Run(0.5f);
        // Makes sure the boost was picked up and is running before the bike slows, or the checks
        // below would prove little.
        Assert.Equal(25f, player.CurrentMoveSpeed);

        player.SlowMoving();
        var from = player.Transform.Position;
        arena.Run(1f);

        // Half of the base 15, not half of the boosted 25, which would cover 12.5 units.
        Assert.Equal(7.5f, Vector3.Distance(from, player.Transform.Position), 0.01f);
        Assert.Equal((7.5f, 100f, true), (player.CurrentMoveSpeed, player.CurrentTurnSpeed, player.CanMove));
        Assert.Null(player.CurrentPickUpItem);
        Assert.False(arena.PowerUpTimer.ActiveSelf);
        Assert.False(player.WallCreator!.EnergyWall.IsAlive());
        Assert.False(player.WallCreator.IsTimerPending("UpdateEnergyWall"));
    }

    [Fact]
    public void Starting_again_after_slowing_down_restores_the_speeds_and_lays_a_fresh_wall()
    {
        var player = arena.Bike("Ace", ControlType.User, ProjectLayers.Collider1, new Vector3(0f, 0f, -40f));
        player.StartMoving();
        arena.Run(1f);
        // Kept before slowing down, so that the old wall can be told from the one laid after the
        // restart.
        var oldWall = player.WallCreator!.EnergyWall;
        player.SlowMoving();
        arena.Run(1f);

        player.StartMoving();
        arena.Run(BikeArena.Frame);

        Assert.Equal((15f, 100f, false), (player.CurrentMoveSpeed, player.CurrentTurnSpeed, player.IsShielded));
        Assert.False(oldWall.IsAlive());
        Assert.True(player.WallCreator.EnergyWall.IsAlive());
        Assert.Equal("Ace's_EnergyWall", player.WallCreator.EnergyWall.Name);
        // Counted one frame after the restart, so vertices carried over from the first second's
        // riding would raise the number.
        Assert.Equal(8, player.WallCreator.Vertices.Count);
    }

    [Fact]
    public void Stopping_stands_the_bike_still_without_wall_or_power_up_while_the_engine_hums_on()
    {
        var player = arena.Bike("Ace", ControlType.User, ProjectLayers.Collider1, new Vector3(0f, 0f, -40f));
        arena.PowerUp(ItemType.Shield, new Vector3(0f, 0f, -38f));
        player.StartMoving();
        arena.Run(0.5f);

        player.StopMoving();
        // Taken straight after the stop and compared exactly below, so even one frame of coasting
        // fails.
        var at = player.Transform.Position;
        arena.Run(1f);

        Assert.Equal(at, player.Transform.Position);
        Assert.False(player.IsShielded);
        Assert.Null(player.CurrentPickUpItem);
        Assert.False(player.WallCreator!.EnergyWall.IsAlive());
        Assert.True(player.GetComponent<Platform.Audio.AudioSource>()!.IsPlaying);
    }

    /// <summary>Degrees clockwise from +Z seen from above, unwrapped to (-180, 180].</summary>
    private static float Heading(TrazerController bike)
    {
        // X comes first so that +Z gives 0, +X gives 90 and -X gives -90; the height part of the
        // direction is ignored.
        var forward = bike.Transform.Forward;
        return MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
    }
}

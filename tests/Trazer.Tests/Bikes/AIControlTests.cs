using System.Numerics;
using Trazer.Platform.Physics;

namespace Trazer.Tests.Bikes;

public sealed class AIControlTests : IDisposable
{
    private readonly BikeArena arena = new();

    public void Dispose() => arena.Dispose();

    // Nodes lie beyond the largest reach distance (44), or the step would count them reached and draw another.
    [Theory]
    [InlineData(0f, 40f, 40f, 0.70710677f)] // ahead and to the right alike
    [InlineData(0f, 0f, 50f, 0f)] // straight ahead
    [InlineData(0f, 50f, 0f, 1f)] // square to the right
    [InlineData(0f, -50f, 0f, -1f)] // square to the left
    [InlineData(0f, -30f, -40f, -0.6f)] // behind on the left
    [InlineData(90f, 50f, 0f, 0f)] // facing +X, the node is ahead
    [InlineData(90f, 0f, -50f, 1f)] // facing +X, -Z is to the right
    public void With_nothing_in_the_sensor_a_computer_rider_steers_towards_its_node(float heading, float nodeX, float nodeZ, float steer)
    {
        var rider = Rider(ProjectLayers.Collider2, heading);
        rider.Ai!.SetNode(new Vector3(nodeX, 0f, nodeZ));

        arena.Step();

        Assert.False(rider.Ai.Escaping);
        Assert.Equal(steer, rider.SteerInput, 1e-5f);
    }

    [Theory]
    [InlineData(30f, -1f)] // the face hit looks towards -X: away to the left
    [InlineData(-30f, 1f)] // towards +X: away to the right
    [InlineData(0f, 1f)] // straight at the rider: X is 0, which turns right
    public void A_wall_of_the_other_side_ahead_turns_the_rider_hard_by_the_world_X_of_its_face_for_that_step(float wallHeading, float steer)
    {
        var rider = Rider(ProjectLayers.Collider2);
        rider.Ai!.SetNode(new Vector3(0f, 0f, 50f));
        var wall = arena.Block(ProjectLayers.Collider1, new Vector3(0f, 1f, 8f), new Vector3(6f, 2f, 0.5f), wallHeading);

        arena.Step();

        Assert.True(rider.Ai.Escaping);
        Assert.Same(wall, rider.Ai.Hit.Collider.SceneObject);
        Assert.Equal(steer, rider.SteerInput);

        wall.SetActive(false);
        arena.Step();

        Assert.False(rider.Ai.Escaping);
        Assert.Equal(0f, rider.SteerInput, 1e-5f);
    }

    [Theory]
    [InlineData(ProjectLayers.Collider2, ProjectLayers.Collider1, true)]
    [InlineData(ProjectLayers.Collider2, ProjectLayers.Collider3, true)] // the arena's boundary
    [InlineData(ProjectLayers.Collider2, ProjectLayers.Collider2, false)] // its own side
    [InlineData(ProjectLayers.Collider1, ProjectLayers.Collider2, true)]
    [InlineData(ProjectLayers.Collider1, ProjectLayers.Collider1, false)]
    [InlineData(ProjectLayers.Collider1, ProjectLayers.Ground, false)]
    public void The_sensor_sees_every_side_layer_but_its_own(string riderSide, string wallLayer, bool escapes)
    {
        var rider = Rider(riderSide);
        rider.Ai!.SetNode(new Vector3(-50f, 0f, 0f));
        arena.Block(wallLayer, new Vector3(0f, 1f, 8f), new Vector3(6f, 2f, 0.5f));

        arena.Step();

        Assert.Equal(escapes, rider.Ai.Escaping);
        Assert.Equal(escapes ? 1f : -1f, rider.SteerInput, 1e-5f);
        var other = riderSide == ProjectLayers.Collider1 ? ProjectLayers.Collider2 : ProjectLayers.Collider1;
        Assert.Equal(arena.Runtime.Layers.GetMask(other, ProjectLayers.Collider3), rider.Ai.SensorLayer);
    }

    [Theory]
    [InlineData(-0.5f, true)]
    [InlineData(0.5f, false)]
    public void The_sensor_reaches_its_own_length_ahead_of_the_sensor_point(float beyondLength, bool escapes)
    {
        var rider = Rider(ProjectLayers.Collider2);
        rider.Ai!.SetNode(new Vector3(0f, 0f, 80f));
        var sensor = rider.Transform.Find("Sensor")!.Position;
        var face = sensor.Z + rider.Ai.SensorLength + beyondLength;
        arena.Block(ProjectLayers.Collider1, new Vector3(0f, 1f, face + 0.25f), new Vector3(6f, 2f, 0.5f));

        arena.Step();

        Assert.Equal(escapes, rider.Ai.Escaping);
    }

    [Fact]
    public void Each_rider_draws_its_sensor_length_once_and_a_reach_distance_with_every_node()
    {
        var riders = Enumerable.Range(0, 30).Select(i => Rider(ProjectLayers.Collider2, position: new Vector3(3f * i, 0f, -40f))).ToList();
        var lengths = riders.Select(r => r.Ai!.SensorLength).ToList();
        Assert.All(lengths, l => Assert.InRange(l, 15, 29));
        Assert.True(lengths.Distinct().Count() > 5, "riders draw their lengths independently");

        var rider = riders[0];
        var reaches = new List<float>();
        for (var node = 0; node < 60; node++)
        {
            // A node where the rider stands is reached: the next step draws a new one.
            rider.Ai!.SetNode(rider.Transform.Position);
            arena.Step();
            reaches.Add(rider.Ai.NodeReachDistance);
            Assert.True(Vector3.Distance(rider.Transform.Position, rider.Ai.CurrentNode) >= ArenaLayout.NodeRadius / 3f);
        }

        Assert.All(reaches, r => Assert.True(r is >= 15f and <= 44f && r == MathF.Round(r), $"{r} is a whole number from 15 to 44"));
        Assert.True(reaches.Distinct().Count() > 10, "a new reach distance with every node");
        Assert.Equal(lengths, riders.Select(r => r.Ai!.SensorLength));
    }

    private TrazerController Rider(string side, float heading = 0f, Vector3 position = default) =>
        arena.Bike("Rogue", ControlType.AI, side, position, heading);
}

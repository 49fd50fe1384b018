using System.Numerics;
using Trazer.Platform.Physics;
using Trazer.Platform.Rendering;

namespace Trazer.Tests.Bikes;

public sealed class BoundaryGlanceTests : IDisposable
{
    private readonly BikeArena arena = new();

    public BoundaryGlanceTests() => ArenaLayout.CreateBoundary(arena.Runtime, new Material("Boundary"));

    public void Dispose() => arena.Dispose();

    [Theory]
    [InlineData(0f, 0f)] // square on, not steering
    [InlineData(0f, 1f)] // square on, holding right
    [InlineData(40f, 0f)]
    [InlineData(-75f, 0f)] // a shallow graze
    [InlineData(30f, -1f)] // steering into the ring all along
    public void A_bike_that_meets_the_boundary_rides_on_along_it(float approach, float steer)
    {
        var bike = PlayerFacingTheRing(approach);
        arena.Axis.Value = steer;
        var travelled = 0f;
        var last = bike.Transform.Position;

        for (var frame = 0; frame < 180; frame++)
        {
            arena.Run(BikeArena.Frame);
            var now = bike.Transform.Position;
            travelled += Vector3.Distance(last, now);
            last = now;
            Assert.True(Radius(now) <= ArenaLayout.BoundaryRadius, $"outside the ring at {now}");
        }

        // Three seconds at 15 units a second: a bike pressed against the ring would have stopped dead.
        Assert.True(travelled > 0.95f * 45f, $"rode only {travelled} units");
        Assert.False(bike.accidentFlag);
    }

    [Fact]
    public void A_computer_rider_sent_at_the_boundary_is_back_inside_soon_after()
    {
        var rider = arena.Bike("Rogue", ControlType.AI, ProjectLayers.Collider2, new Vector3(0f, 0f, ArenaLayout.BoundaryRadius - 6f));
        // Its node straight behind it: the case in which node steering alone barely turns.
        rider.Ai!.SetNode(new Vector3(0.5f, 0f, -40f));
        rider.StartMoving();

        Assert.False(arena.RunUntil(() => rider.Ai.Escaping, 1f), "the sensor does not see the boundary");
        arena.Run(4f);

        Assert.True(Radius(rider.Transform.Position) < ArenaLayout.BoundaryRadius - 5f, $"still at the ring: {rider.Transform.Position}");
        Assert.False(rider.Ai.Escaping);
    }

    /// <summary>The player's bike, started 4 units inside the ring's north point, turned <paramref name="approach"/> degrees off square.</summary>
    private TrazerController PlayerFacingTheRing(float approach)
    {
        var bike = arena.Bike("Ace", ControlType.User, ProjectLayers.Collider1, new Vector3(0f, 0f, ArenaLayout.BoundaryRadius - 4f), heading: approach);
        bike.StartMoving();
        return bike;
    }

    private static float Radius(Vector3 p) => new Vector2(p.X, p.Z).Length();
}

/*
 * Checks by sampling that the points the AI path hands out lie on the floor, inside its radius and
 * far enough from the asker, wherever the asker stands.
 */
using System.Numerics;

namespace Trazer.Tests.Bikes;

public sealed class AIPathTests : IDisposable
{
    private readonly BikeArena arena = new();

    public void Dispose() => arena.Dispose();

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 0f, 10f)]
    [InlineData(0f, 0f, -52f)] // on the rim of the node area
    [InlineData(-60f, 0f, 0f)] // beyond it
    [InlineData(10f, 6f, -10f)] // above the floor: the distance is taken in space
    public void Nodes_lie_on_the_floor_within_the_radius_and_never_within_a_third_of_it_from_the_asker(float x, float y, float z)
    {
        var path = arena.Manager.aiPath!;
        var asker = new Vector3(x, y, z);
        // Positions are drawn at random, so the limits are tested over many draws.
        var nodes = Enumerable.Range(0, 2000).Select(_ => path.GetNodePosition(asker)).ToList();

        Assert.All(nodes, node =>
        {
            Assert.Equal(0f, node.Y);
            Assert.True(new Vector2(node.X, node.Z).Length() <= path.radius, $"{node} within the radius");
            Assert.True(Vector3.Distance(asker, node) >= path.radius / 3f, $"{node} a third of the radius away");
        });
        // Guards against a generator that meets the limits above by keeping near the centre: some
        // node must fall in the outer tenth of the radius.
        Assert.Contains(nodes, n => new Vector2(n.X, n.Z).Length() > 0.9f * path.radius);
    }
}

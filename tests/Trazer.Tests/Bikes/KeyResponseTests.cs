/*
 * Feeds a steering value to the player's bike and checks that the very next tick already turns it
 * by one frame's worth.
 */
using Trazer.Platform.Input;
using Trazer.Tests.Support;

namespace Trazer.Tests.Bikes;

public sealed class KeyResponseTests
{
    [Fact]
    public void TheAxisReadInAFrameTurnsThePlayersBikeInThatFrame()
    {
        using var world = new ArenaWorld(GameMode.SinglePlayer, seed: 4, autopilot: false);
        var axis = new ManualAxisSource();
        world.Runtime.Input.AddSource("Horizontal", axis);
        world.RunUntilRiding();
        var bike = TrazerController.playerBike!;
        var before = bike.Transform.Forward;

        axis.Value = 1f;
        world.Runtime.Tick(1f / 60f);

        // Clamped because rounding can push the dot product just past 1, where Acos gives NaN. At
        // 100 degrees a second one frame turns 1.67 degrees.
        var turned = MathF.Acos(Math.Clamp(System.Numerics.Vector3.Dot(before, bike.Transform.Forward), -1f, 1f)) * 180f / MathF.PI;
        Assert.Equal(100f / 60f, turned, 0.01f);
    }
}

/*
 * Checks how the follow camera changes its framing and which bike it follows. An offset change
 * moves FollowBody.ShoulderOffset step by step towards a target, so the tests run a set number of
 * frames and read the offset. The last test creates bikes one after another, as a player's bike
 * claims the camera and the static playerBike when it is set up.
 */
using System.Numerics;
using Trazer.Platform.Physics;

namespace Trazer.Tests.Bikes;

public sealed class CameraManagerTests : IDisposable
{
    private const float Frame = 0.02f;

    private static readonly Vector3 Riding = new(0f, 2.5f, -3f);
    private static readonly Vector3 RoundComplete = new(0f, 2f, -4f);

    private readonly BikeArena arena = new();

    public void Dispose() => arena.Dispose();

    // The first step runs in the call, the 151st and last in frame 150.
    [Theory]
    [InlineData(149, true)]
    [InlineData(150, false)]
    public void An_offset_change_closes_on_its_target_and_ends_after_151_steps(int frames, bool stillRunning)
    {
        var body = arena.Camera.FollowBody!;
        Assert.Equal(Riding, body.ShoulderOffset);

        arena.Camera.SetRoundCompleteSetting();
        // The step that runs inside the call leaves the offset where it was; movement shows in the
        // frames that follow.
        Assert.Equal(Riding, body.ShoulderOffset);
        arena.Runtime.RunFrames(frames, Frame);

        Assert.True(Vector3.Distance(RoundComplete, body.ShoulderOffset) < 1e-4f, $"{body.ShoulderOffset} is on the target");

        // Pushed off its target, the offset is pulled back only while the change still runs.
        body.ShoulderOffset = Vector3.Zero;
        arena.Runtime.RunFrames(1, Frame);
        // After 149 frames the extra frame runs step 151, which writes the offset again. After 150
        // that step is already done, so the zero stays.
        Assert.Equal(stillRunning, body.ShoulderOffset != Vector3.Zero);
    }

    [Fact]
    public void The_riding_framing_comes_back_the_same_way()
    {
        var body = arena.Camera.FollowBody!;
        arena.Camera.SetRoundCompleteSetting();
        // More than the 150 frames a change takes, so the first one has ended before the opposite
        // one begins.
        arena.Runtime.RunFrames(160, Frame);

        arena.Camera.SetFollowSetting();
        arena.Runtime.RunFrames(160, Frame);

        Assert.True(Vector3.Distance(Riding, body.ShoulderOffset) < 1e-4f);
    }

    [Fact]
    public void Each_new_player_bike_takes_the_camera_over_and_becomes_the_player_bike()
    {
        var first = arena.Bike("Ace", ControlType.User, ProjectLayers.Collider1, Vector3.Zero);
        Assert.Same(first, TrazerController.playerBike);
        Assert.Same(first.Transform.Find("CamPoint"), arena.FollowCamera.Follow);
        Assert.Same(first.Transform.Find("CamPoint"), arena.FollowCamera.LookAt);

        arena.Bike("Rogue", ControlType.AI, ProjectLayers.Collider2, new Vector3(10f, 0f, 0f));
        // A computer rider's bike must not take over the player's.
        Assert.Same(first, TrazerController.playerBike);

        var second = arena.Bike("Ace", ControlType.User, ProjectLayers.Collider1, new Vector3(-10f, 0f, 0f));
        Assert.Same(second, TrazerController.playerBike);
        Assert.Same(second.Transform.Find("CamPoint"), arena.FollowCamera.Follow);
        Assert.Same(second.Transform.Find("CamPoint"), arena.FollowCamera.LookAt);
    }
}

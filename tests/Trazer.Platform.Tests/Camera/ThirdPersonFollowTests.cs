using System.Numerics;
using Trazer.Platform.Core;

namespace Trazer.Platform.Tests.Camera;

public sealed class ThirdPersonFollowTests
{
    private static readonly Vector3 TargetAt = new(10f, 0f, 5f);

    [Theory]
    [InlineData(0f, 0f, 2f, -4f, 0f, 10f, 2f, 1f)] // straight behind and above
    [InlineData(0f, 0f, 2f, -4f, 3f, 10f, 2f, -2f)] // the distance pushes it further back
    [InlineData(90f, 0f, 2f, -4f, 0f, 6f, 2f, 5f)] // turned right: behind is world −X
    [InlineData(90f, 1f, 2f, -4f, 1f, 5f, 2f, 4f)] // and the target's right is world −Z
    [InlineData(-90f, 0f, 2f, -4f, 1f, 15f, 2f, 5f)] // turned left: behind is world +X
    [InlineData(180f, 0f, 2.5f, -3f, 0f, 10f, 2.5f, 8f)] // turned round
    public void RigidFollowSitsBehindTheShoulderPointOfATurningTargetAndLooksAtIt(
        float yaw, float offsetX, float offsetY, float offsetZ, float distance, float x, float y, float z)
    {
        var rig = CameraRig.Build();
        rig.Body.ShoulderOffset = new Vector3(offsetX, offsetY, offsetZ);
        rig.Body.CameraDistance = distance;
        rig.Place(TargetAt, 0f);
        rig.Runtime.Tick(1f / 60f);

        rig.Place(TargetAt, yaw);
        rig.Runtime.Tick(1f / 60f);

        rig.AssertShot(new Vector3(x, y, z), TargetAt);
    }

    [Theory]
    [InlineData(0f, 10f, -1f, 10f)] // ahead of the target is world +Z
    [InlineData(90f, 15f, -1f, 5f)] // turned right: ahead is world +X
    public void TheAimOffsetMovesThePointLookedAtInTheTargetsAxes(float yaw, float x, float y, float z)
    {
        var rig = CameraRig.Build();
        rig.VirtualCamera.AimOffset = new Vector3(0f, -1f, 5f);
        rig.Place(TargetAt, yaw);
        rig.Runtime.Tick(1f / 60f);

        var aimed = new Vector3(x, y, z);
        VectorAssert.Near(aimed, rig.VirtualCamera.AimPointOf(rig.Target), 1e-4f);
        rig.AssertShot(rig.Body.DesiredPosition(rig.Target), aimed);
    }

    [Fact]
    public void WithoutLookAtItLooksAlongTheFollowedForwardAndWithoutFollowItStandsAtItsObject()
    {
        var rig = CameraRig.Build();
        rig.VirtualCamera.LookAt = null;
        rig.Place(TargetAt, 90f);
        rig.Runtime.Tick(1f / 60f);
        rig.AssertShot(new Vector3(6f, 2f, 5f), new Vector3(100f, 2f, 5f));

        rig.VirtualCamera.Follow = null;
        rig.VirtualCamera.Transform.SetPositionAndRotation(new Vector3(1f, 2f, 3f), Rotations.Euler(0f, -90f, 0f));
        rig.Runtime.Tick(1f / 60f);
        rig.AssertShot(new Vector3(1f, 2f, 3f), new Vector3(-100f, 2f, 3f));
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(120)]
    public void DampingClosesTheGapPerAxisOfTheTargetAtTheSameRateAtAnyFrameRate(int framesPerSecond)
    {
        var rig = CameraRig.Build();
        rig.Body.Damping = new Vector3(2f, 0f, 1f);
        rig.Place(Vector3.Zero, 90f);
        rig.Runtime.Tick(1f / framesPerSecond);

        // One metre right, up and forward in the target's axes (turned right: right is −Z, forward is +X).
        rig.Place(new Vector3(1f, 1f, -1f), 90f);
        rig.Runtime.RunFor(1f, 1f / framesPerSecond);

        // After 1 s a 2 s damping leaves 10% of the gap, a 1 s one 1%, and none is rigid.
        var settled = new Vector3(-3f, 3f, -1f);
        var lag = new Vector3(-0.01f, 0f, 0.1f);
        rig.AssertShot(settled + lag, new Vector3(1f, 1f, -1f));

        rig.Runtime.RunFor(9f, 1f / framesPerSecond);
        rig.AssertShot(settled, new Vector3(1f, 1f, -1f));
    }

    [Fact]
    public void DampedCameraBehindATurningMovingTargetEndsInTheSamePlaceAtThirtyAndAHundredAndTwentyFramesASecond()
    {
        var coarse = TrackCircle(30);
        var fine = TrackCircle(120);

        // Sampling the target once a frame shifts the lag by about half a frame of its travel: 5 m/s × (1/30 − 1/120) s / 2 ≈ 0.06 m.
        VectorAssert.Near(fine.Position, coarse.Position, 0.1f);
        Assert.True(Rotations.Angle(fine.Rotation, coarse.Rotation) < 1f);
    }

    [Fact]
    public void ChangingFollowAndLookAtMovesTheCameraAndItsAimAtOnceWithoutDamping()
    {
        var rig = CameraRig.Build();
        rig.Body.Damping = new Vector3(1f, 1f, 1f);
        rig.Place(Vector3.Zero, 0f);
        rig.Runtime.RunFor(1f);

        var other = rig.Runtime.CreateObject("OtherCamPoint").Transform;
        other.SetPositionAndRotation(new Vector3(50f, 0f, 50f), Rotations.Euler(0f, 90f, 0f));
        rig.VirtualCamera.Follow = other;
        rig.VirtualCamera.LookAt = other;
        rig.Runtime.Tick(1f / 60f);
        rig.AssertShot(new Vector3(46f, 2f, 50f), other.Position);

        rig.Runtime.RunFor(1f);
        rig.AssertShot(new Vector3(46f, 2f, 50f), other.Position);
    }

    // Runs one second of a target riding a circle at 5 m/s, turning right 90° a second.
    private static Transform TrackCircle(int framesPerSecond)
    {
        const float Speed = 5f;
        const float TurnDegreesPerSecond = 90f;
        var radius = Speed / (TurnDegreesPerSecond * MathF.PI / 180f);
        var rig = CameraRig.Build();
        rig.Body.Damping = new Vector3(0.3f, 0.3f, 0.3f);
        for (var frame = 0; frame <= framesPerSecond; frame++)
        {
            var heading = TurnDegreesPerSecond * frame / framesPerSecond;
            var radians = heading * MathF.PI / 180f;
            rig.Place(new Vector3(radius * (1f - MathF.Cos(radians)), 0f, radius * MathF.Sin(radians)), heading);
            rig.Runtime.Tick(1f / framesPerSecond);
        }

        return rig.Camera.Transform;
    }
}

/*
 * Checks which virtual camera an engine camera takes its position and field of view from, and when
 * in the frame it does so. The selection tests use standing cameras that differ in X and field of
 * view, so the shot itself tells which one was live. The timing and damping tests use CameraRig,
 * whose virtual camera follows a target.
 */
using System.Numerics;
using Trazer.Platform.Camera;
using Trazer.Platform.Core;
using Trazer.Platform.Tests.Support;
using EngineCamera = Trazer.Platform.Rendering.ViewCamera;

namespace Trazer.Platform.Tests.Camera;

public sealed class EngineCameraTests
{
    [Fact]
    public void EngineCameraShootsThroughTheLiveVirtualCameraOfHighestPriority()
    {
        var runtime = TestRuntime.New();
        var camera = runtime.Spawn<EngineCamera>("Main Camera");
        var low = Standing(runtime, "low", priority: 1, x: 1f, fieldOfView: 40f);
        var high = Standing(runtime, "high", priority: 5, x: 2f, fieldOfView: 50f);
        var middle = Standing(runtime, "middle", priority: 3, x: 3f, fieldOfView: 70f);
        var shot = new List<(float X, float FieldOfView)>();
        // Runs one frame and records the resulting shot, so the closing assertion compares the
        // whole sequence at once.
        void Frame()
        {
            runtime.Tick(1f / 60f);
            shot.Add((camera.Transform.Position.X, camera.FieldOfView));
        }

        Frame();
        // With high (5) off, middle (3) wins over low (1); raising low to 10 then takes the shot
        // until its object is deactivated and middle returns.
        high.Enabled = false;
        Frame();
        low.Priority = 10;
        Frame();
        low.SceneObject.SetActive(false);
        Frame();
        high.Enabled = true;
        // High now ties with middle at 3 and wins because it was enabled later.
        high.Priority = 3;
        Frame(); // a tie goes to the one enabled last
        runtime.Destroy(high.SceneObject);
        Frame();
        Frame(); // gone at the end of the frame it was destroyed in
        // Low is still inactive and high is destroyed, so no candidate remains and the shot keeps
        // middle's 3 and 70.
        middle.Enabled = false;
        Frame(); // with none left the camera stays as it was

        Assert.Equal([(2f, 50f), (3f, 70f), (1f, 40f), (3f, 70f), (2f, 50f), (2f, 50f), (3f, 70f), (3f, 70f)], shot);
    }

    [Fact]
    public void EachEngineCameraShootsThroughTheLiveVirtualCameraOfItsOwnChannel()
    {
        var runtime = TestRuntime.New();
        var first = runtime.Spawn<EngineCamera>("Main Camera");
        var second = runtime.Spawn<EngineCamera>("Main Camera 2");
        second.Channel = 1;
        Standing(runtime, "first", priority: 1, x: 1f, fieldOfView: 40f);
        var secondsOwn = Standing(runtime, "second", priority: 0, x: 2f, fieldOfView: 50f);
        secondsOwn.Channel = 1;
        // Its priority of −1 loses to 0 within channel 1, so the channel is also shown to choose
        // by priority among its own cameras.
        var secondsLow = Standing(runtime, "second, low", priority: -1, x: 3f, fieldOfView: 60f);
        secondsLow.Channel = 1;

        runtime.Tick(1f / 60f);

        // The higher priority of channel 0's camera does not reach channel 1.
        Assert.Equal((1f, 40f), (first.Transform.Position.X, first.FieldOfView));
        Assert.Equal((2f, 50f), (second.Transform.Position.X, second.FieldOfView));
        Assert.Same(secondsOwn, runtime.VirtualCameras.LiveOn(1));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EngineCameraIsWhereTheTargetIsThisFrameWhicheverWasMadeFirst(bool cameraFirst)
    {
        var rig = CameraRig.Build(cameraFirst);
        // The target moves during the tick, so a camera placed before that move would trail by
        // 10/60 m, about 0.17, far beyond the tolerance of AssertShot.
        var mover = rig.Target.SceneObject.AddComponent<TargetMover>();

        for (var i = 0; i < 10; i++)
        {
            rig.Runtime.Tick(1f / 60f);
            var target = rig.Target.Position;
            rig.AssertShot(target + new Vector3(0f, 2f, -4f), target);
        }

        // Guards against a pass with a target that never moved.
        Assert.True(mover.Moved > 0f);
    }

    [Fact]
    public void SecondEngineCameraDoesNotDampTheLiveVirtualCameraTwice()
    {
        var single = CameraRig.Build();
        var twin = CameraRig.Build();
        var second = twin.Runtime.Spawn<EngineCamera>("Minimap Camera");
        foreach (var rig in new[] { single, twin })
        {
            rig.Body.Damping = new Vector3(1f, 1f, 1f);
            // This tick settles the camera at the starting point, so the 5 m jump afterwards is
            // what gets damped.
            rig.Runtime.Tick(1f / 60f);
            rig.Place(new Vector3(5f, 0f, 0f), 0f);
            rig.Runtime.RunFor(0.5f);
        }

        // Damping applied once per engine camera would bring the twin rig closer to its goal than
        // the single one after the same half second.
        VectorAssert.Near(single.Camera.Transform.Position, twin.Camera.Transform.Position, 1e-5f);
        VectorAssert.Near(single.Camera.Transform.Position, second.Transform.Position, 1e-5f);
    }

    /// <summary>
    /// Makes a virtual camera with no Follow target, so it shoots from its own position and X
    /// identifies it.
    /// </summary>
    private static VirtualCamera Standing(Runtime runtime, string name, int priority, float x, float fieldOfView)
    {
        var virtualCamera = runtime.Spawn<VirtualCamera>(name);
        virtualCamera.Priority = priority;
        virtualCamera.FieldOfView = fieldOfView;
        virtualCamera.Transform.Position = new Vector3(x, 0f, 0f);
        return virtualCamera;
    }
}

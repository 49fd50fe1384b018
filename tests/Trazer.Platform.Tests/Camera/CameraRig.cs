using System.Numerics;
using Trazer.Platform.Camera;
using Trazer.Platform.Core;
using Trazer.Platform.Tests.Support;
using EngineCamera = Trazer.Platform.Rendering.ViewCamera;

namespace Trazer.Platform.Tests.Camera;

/// <summary>A point to follow, a virtual camera following and looking at it, and the engine camera shooting through it.</summary>
public sealed class CameraRig
{
    private CameraRig(Runtime runtime, Transform target, VirtualCamera virtualCamera, EngineCamera camera)
    {
        Runtime = runtime;
        Target = target;
        VirtualCamera = virtualCamera;
        Camera = camera;
    }

    public Runtime Runtime { get; }

    public Transform Target { get; }

    public VirtualCamera VirtualCamera { get; }

    public EngineCamera Camera { get; }

    public ThirdPersonFollow Body => VirtualCamera.Body;

    /// <summary>Builds the rig with the engine camera made before the virtual camera, or after it.</summary>
    public static CameraRig Build(bool cameraFirst = true)
    {
        var runtime = TestRuntime.New();
        var early = cameraFirst ? runtime.Spawn<EngineCamera>("Main Camera") : null;
        var target = runtime.CreateObject("CamPoint").Transform;
        var virtualCamera = runtime.Spawn<VirtualCamera>("Follow Camera");
        virtualCamera.Follow = target;
        virtualCamera.LookAt = target;
        virtualCamera.Body.ShoulderOffset = new Vector3(0f, 2f, -4f);
        virtualCamera.Body.CameraDistance = 0f;
        return new CameraRig(runtime, target, virtualCamera, early ?? runtime.Spawn<EngineCamera>("Main Camera"));
    }

    public void Place(Vector3 position, float yawDegrees) => Target.SetPositionAndRotation(position, Rotations.Euler(0f, yawDegrees, 0f));

    /// <summary>Checks the engine camera stands at <paramref name="position"/>, upright, looking straight at <paramref name="point"/>.</summary>
    public void AssertShot(Vector3 position, Vector3 point, float tolerance = 1e-3f)
    {
        var pose = Camera.Transform;
        VectorAssert.Near(position, pose.Position, tolerance);
        VectorAssert.Near(Vector3.Normalize(point - pose.Position), pose.Forward, tolerance);
        Assert.Equal(0f, pose.Right.Y, 3);
    }
}

using System.Numerics;

namespace Trazer.Desktop.Rendering.World;

/// <summary>Tells whether a bounding sphere can show in the camera's view, so what lies behind or beside it is not sent to be drawn.</summary>
internal readonly struct ViewCulling
{
    private readonly Matrix4x4 view;
    private readonly float near;
    private readonly float far;
    private readonly float tanX;
    private readonly float tanY;
    private readonly float slackX;
    private readonly float slackY;

    public ViewCulling(in CameraPose camera, float aspect)
    {
        view = LeftHandedView.View(camera);
        near = camera.NearClip;
        far = camera.FarClip;
        tanY = MathF.Tan(float.DegreesToRadians(camera.FieldOfViewDegrees) / 2f);
        tanX = tanY * aspect;

        // A sphere touches a side plane when its centre is within radius × this of it, measured across.
        slackX = MathF.Sqrt(1f + (tanX * tanX));
        slackY = MathF.Sqrt(1f + (tanY * tanY));
    }

    public bool MayShow(Vector3 worldCentre, float radius)
    {
        var v = Vector3.Transform(worldCentre, view);
        var depth = -v.Z;
        return depth + radius >= near
            && depth - radius <= far
            && MathF.Abs(v.X) <= (depth * tanX) + (radius * slackX)
            && MathF.Abs(v.Y) <= (depth * tanY) + (radius * slackY);
    }

    /// <summary>The world bounding sphere of local bounds under a world matrix.</summary>
    public static (Vector3 Centre, float Radius) Sphere(Trazer.Platform.Core.Bounds local, in Matrix4x4 world)
    {
        var scale = MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(), MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));
        return (Vector3.Transform(local.Center, world), local.Size.Length() * 0.5f * scale);
    }
}

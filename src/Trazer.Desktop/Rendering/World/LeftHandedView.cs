using System.Numerics;

namespace Trazer.Desktop.Rendering.World;

/// <summary>
/// The matrices that draw the game's left-handed world with the library's right-handed, OpenGL-style
/// pipeline. The world is mirrored in Z on its way into view space, which turns every face's winding
/// round: faces wound clockwise seen from the front (the game's convention) come out clockwise on
/// screen, so the renderer culls the counter-clockwise ones. Matrices are in System.Numerics'
/// row-vector convention, which is the memory layout the library's matrix stack reads.
/// </summary>
internal static class LeftHandedView
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Mirror(Vector3 point) => point with { Z = -point.Z };

    /// <summary>World (left-handed) to the library's view space, where the camera looks down −Z.</summary>
    public static Matrix4x4 View(in CameraPose camera)
    {
        var eye = Mirror(camera.Position);
        var lookAt = Matrix4x4.CreateLookAt(eye, eye + Mirror(camera.Forward), Mirror(camera.Up));
        return MirrorZ * lookAt;
    }

    /// <summary>A perspective projection to OpenGL clip space (depth −1 at the near plane, 1 at the far one).</summary>
    public static Matrix4x4 Projection(in CameraPose camera, float aspect)
    {
        var focal = 1f / MathF.Tan(float.DegreesToRadians(camera.FieldOfViewDegrees) / 2f);
        var near = camera.NearClip;
        var far = camera.FarClip;
        return new Matrix4x4(
            focal / aspect, 0f, 0f, 0f,
            0f, focal, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }

    /// <summary>
    /// Where a world point lands on a screen of <paramref name="screen"/> pixels (Y down), or null when it
    /// lies behind the camera.
    /// </summary>
    public static Vector2? ToScreen(in CameraPose camera, Vector3 world, Vector2 screen)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), View(camera) * Projection(camera, screen.X / screen.Y));
        if (clip.W <= 1e-5f)
        {
            return null;
        }

        var ndc = new Vector2(clip.X, clip.Y) / clip.W;
        return new Vector2((ndc.X + 1f) * 0.5f * screen.X, (1f - ndc.Y) * 0.5f * screen.Y);
    }
}

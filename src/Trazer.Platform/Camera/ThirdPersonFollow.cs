using System.Numerics;
using Trazer.Platform.Core;

namespace Trazer.Platform.Camera;

/// <summary>
/// Places a virtual camera behind and above the point it follows. The shoulder point is the
/// followed point moved by <see cref="ShoulderOffset"/> in its own axes; the camera settles
/// <see cref="CameraDistance"/> behind the shoulder point, along the followed point's back direction.
/// </summary>
public sealed class ThirdPersonFollow
{
    // A damping time is how long the camera takes to close all but this much of a gap.
    private const float GapLeftAfterDampingTime = 0.01f;

    /// <summary>Offset of the shoulder point in the followed point's axes: X right, Y up, Z forward.</summary>
    public Vector3 ShoulderOffset { get; set; } = new(0f, 2f, -4f);

    /// <summary>How far behind the shoulder point the camera sits.</summary>
    public float CameraDistance { get; set; }

    /// <summary>
    /// Per axis of the followed point's space, the seconds the camera takes to close 99% of a gap to
    /// where it should be; 0 keeps it rigidly in place.
    /// </summary>
    public Vector3 Damping { get; set; }

    /// <summary>Where the camera settles for the followed point as it is now.</summary>
    public Vector3 DesiredPosition(Transform follow)
    {
        ArgumentNullException.ThrowIfNull(follow);
        var shoulder = follow.Position + Rotations.Rotate(ShoulderOffset, follow.Rotation);
        return shoulder - (follow.Forward * CameraDistance);
    }

    /// <summary>Moves <paramref name="from"/> towards the desired position by one frame of exponential damping.</summary>
    internal Vector3 Approach(Transform follow, Vector3 from, float deltaTime)
    {
        var desired = DesiredPosition(follow);
        var rotation = follow.Rotation;
        var gap = Rotations.Rotate(from - desired, Quaternion.Inverse(rotation));
        var left = new Vector3(GapLeft(Damping.X, deltaTime), GapLeft(Damping.Y, deltaTime), GapLeft(Damping.Z, deltaTime));
        return desired + Rotations.Rotate(gap * left, rotation);
    }

    // Closing a fixed share of the gap per second, not per frame, makes the path the same at any frame rate.
    private static float GapLeft(float dampingTime, float deltaTime) =>
        dampingTime > 0f ? MathF.Pow(GapLeftAfterDampingTime, deltaTime / dampingTime) : 0f;
}

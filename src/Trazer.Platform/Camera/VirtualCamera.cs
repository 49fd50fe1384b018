using System.Numerics;
using Trazer.Platform.Core;

namespace Trazer.Platform.Camera;

/// <summary>
/// A camera pose worked out from targets: the body places it behind <see cref="Follow"/>, and it looks
/// at <see cref="LookAt"/> moved by <see cref="AimOffset"/> (or along the followed point's forward). With nothing
/// to follow it stands where its own object is. While enabled and active it is one of the runtime's
/// <see cref="Runtime.VirtualCameras"/>; the engine camera shoots through the live one and updates it.
/// </summary>
public sealed class VirtualCamera : Component
{
    private Transform? follow;
    private Transform? lookAt;
    private bool targetsChanged = true;
    private long updatedFrame = -1;

    public Transform? Follow
    {
        get => follow;
        set
        {
            targetsChanged |= value != follow;
            follow = value;
        }
    }

    public Transform? LookAt
    {
        get => lookAt;
        set
        {
            targetsChanged |= value != lookAt;
            lookAt = value;
        }
    }

    /// <summary>Of the live virtual cameras the engine camera takes the one of highest priority.</summary>
    public int Priority { get; set; }

    /// <summary>Only an engine camera of the same channel shoots through it: one channel per view of a split screen.</summary>
    public int Channel { get; set; }

    public ThirdPersonFollow Body { get; } = new();

    /// <summary>Offset of the point looked at from <see cref="LookAt"/>, in that one's axes: X right, Y up, Z forward.</summary>
    public Vector3 AimOffset { get; set; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>The camera position worked out in the latest update.</summary>
    public Vector3 Position { get; private set; }

    /// <summary>The camera rotation worked out in the latest update.</summary>
    public Quaternion Rotation { get; private set; } = Quaternion.Identity;

    /// <summary>
    /// Works out this frame's pose, at most once a frame. The camera jumps straight to its place, without
    /// damping, when its targets changed or it was not updated in the previous frame (new, or not live).
    /// </summary>
    internal void UpdatePose(float deltaTime)
    {
        var frame = Runtime.Time.FrameCount;
        if (frame == updatedFrame)
        {
            return;
        }

        var snap = targetsChanged || updatedFrame != frame - 1;
        updatedFrame = frame;
        targetsChanged = false;

        var followed = follow is { SceneObject.IsDestroyed: false } ? follow : null;
        if (followed is null)
        {
            Position = Transform.Position;
        }
        else
        {
            Position = snap ? Body.DesiredPosition(followed) : Body.Approach(followed, Position, deltaTime);
        }

        Rotation = AimFrom(Position, followed);
    }

    /// <summary>The point this camera looks at when it looks at <paramref name="target"/>.</summary>
    public Vector3 AimPointOf(Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return target.Position + Rotations.Rotate(AimOffset, target.Rotation);
    }

    protected internal override void OnEnable() => Runtime.VirtualCameras.Add(this);

    protected internal override void OnDisable() => Runtime.VirtualCameras.Remove(this);

    private Quaternion AimFrom(Vector3 position, Transform? followed)
    {
        if (lookAt is { SceneObject.IsDestroyed: false })
        {
            var sight = AimPointOf(lookAt) - position;
            return sight.LengthSquared() > 1e-10f ? Rotations.LookRotation(sight) : Rotation;
        }

        return followed is null ? Transform.Rotation : Rotations.LookRotation(followed.Forward);
    }
}

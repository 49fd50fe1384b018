using Trazer.Platform.Core;

namespace Trazer.Platform.Rendering;

/// <summary>
/// The camera the renderer draws through. In its late step it takes the pose and field of view of
/// the runtime's live virtual camera, updating that one first, so the result does not depend on
/// which of the two was made first; with no virtual camera enabled it stays as it is.
/// </summary>
public sealed class ViewCamera : Component
{
    /// <summary>Vertical field of view in degrees; the live virtual camera's replaces it every frame.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 1000f;

    /// <summary>What the picture is cleared to before drawing.</summary>
    public Color Background { get; set; } = Color.Black;

    protected internal override void OnLateFrame()
    {
        var live = Runtime.VirtualCameras.Live;
        if (live is null)
        {
            return;
        }

        live.UpdatePose(Runtime.Time.DeltaTime);
        Transform.SetPositionAndRotation(live.Position, live.Rotation);
        FieldOfView = live.FieldOfView;
    }
}

using Trazer.Platform.Core;
using Trazer.Platform.UI;

namespace Trazer.Platform.Rendering;

/// <summary>
/// The camera the renderer draws through. In its late step it takes the pose and field of view of
/// the runtime's live virtual camera of its channel, updating that one first, so the result does not depend on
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

    /// <summary>The virtual cameras it takes its pose from are those of this channel.</summary>
    public int Channel { get; set; }

    /// <summary>The part of the window it draws into, as fractions of the window (X right, Y down); the whole window unless the screen is split.</summary>
    public Rect Viewport { get; set; } = new(0f, 0f, 1f, 1f);

    protected internal override void OnLateFrame()
    {
        var live = Runtime.VirtualCameras.LiveOn(Channel);
        if (live is null)
        {
            return;
        }

        live.UpdatePose(Runtime.Time.DeltaTime);
        Transform.SetPositionAndRotation(live.Position, live.Rotation);
        FieldOfView = live.FieldOfView;
    }
}

using Trazer.Platform.Core;

namespace Trazer.Platform.Audio;

/// <summary>The ears of the scene, usually on the camera: 3D sounds are heard from its place and facing.</summary>
public sealed class AudioListener : Component
{
    /// <summary>Where the listener is and which way it faces, in the world.</summary>
    public ListenerPose Pose => new(Transform.Position, Transform.Rotation);

    protected internal override void OnCreate() => Runtime.Audio.Add(this);

    protected internal override void OnDestroy() => Runtime.Audio.Remove(this);
}

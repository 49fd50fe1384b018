using System.Numerics;

namespace Trazer.Platform.Audio;

/// <summary>The listener's place and facing in the world.</summary>
public readonly record struct ListenerPose(Vector3 Position, Quaternion Rotation)
{
    /// <summary>The listener's right ear points this way.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
}

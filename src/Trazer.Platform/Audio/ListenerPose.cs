using System.Numerics;
using Trazer.Platform.Core;

namespace Trazer.Platform.Audio;

/// <summary>The listener's place and facing in the world.</summary>
public readonly record struct ListenerPose(Vector3 Position, Quaternion Rotation)
{
    /// <summary>The listener's right ear points this way.</summary>
    public Vector3 Right => Rotations.Rotate(Vector3.UnitX, Rotation);

    public Vector3 Forward => Rotations.Rotate(Vector3.UnitZ, Rotation);
}

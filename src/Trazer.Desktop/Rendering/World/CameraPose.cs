using System.Numerics;

namespace Trazer.Desktop.Rendering.World;

/// <summary>Where the engine camera is and how it sees, in the game's left-handed world (X right, Y up, Z forward).</summary>
internal readonly record struct CameraPose(Vector3 Position, Quaternion Rotation, float FieldOfViewDegrees, float NearClip, float FarClip)
{
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
}

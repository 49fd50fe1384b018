using System.Numerics;

namespace Trazer.Platform.Physics;

/// <summary>How much a local-to-world matrix stretches each local axis.</summary>
internal static class WorldScale
{
    public static Vector3 Of(in Matrix4x4 toWorld) => new(
        new Vector3(toWorld.M11, toWorld.M12, toWorld.M13).Length(),
        new Vector3(toWorld.M21, toWorld.M22, toWorld.M23).Length(),
        new Vector3(toWorld.M31, toWorld.M32, toWorld.M33).Length());
}

using Trazer.Platform.Core;
using Trazer.Platform.Physics;
using Trazer.Platform.Rendering;

namespace Trazer;

/// <summary>What a bike's energy wall is copied from: the mesh it is laid in, drawn and touched by, and the bike it is named for.</summary>
public static class WallTemplate
{
    // Nothing of it changes, so every arena copies the one.
    private static readonly Lazy<TrazerColliderInfo> Shared = new(Build);

    public static TrazerColliderInfo Wall() => Shared.Value;

    private static TrazerColliderInfo Build()
    {
        var wall = new SceneObject("EnergyWall");
        wall.AddComponent<MeshFilter>();
        wall.AddComponent<MeshRenderer>();
        wall.AddComponent<MeshCollider>();
        return wall.AddComponent<TrazerColliderInfo>();
    }
}

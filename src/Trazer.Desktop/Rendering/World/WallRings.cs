using System.Numerics;
using Trazer.Platform.Rendering;

namespace Trazer.Desktop.Rendering.World;

/// <summary>Reads a wall mesh as the rings it is laid in: four vertices each, bottom left and right, then top left and right, oldest first.</summary>
internal static class WallRings
{
    public static int Count(Mesh wall) => wall.VertexCount / 4;

    public static Vector3 BottomMiddle(Mesh wall, int ring)
    {
        var v = wall.Vertices;
        return (v[ring * 4] + v[(ring * 4) + 1]) * 0.5f;
    }

    public static Vector3 TopMiddle(Mesh wall, int ring)
    {
        var v = wall.Vertices;
        return (v[(ring * 4) + 2] + v[(ring * 4) + 3]) * 0.5f;
    }
}

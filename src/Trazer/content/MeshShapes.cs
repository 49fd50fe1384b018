using System.Numerics;
using Trazer.Platform.Rendering;

namespace Trazer;

/// <summary>Procedural meshes for the game's content, with faces wound to face outwards.</summary>
public static class MeshShapes
{
    /// <summary>A box of the given size centred on <paramref name="center"/>, four vertices per face so edges stay sharp.</summary>
    public static Mesh Box(Vector3 size, Vector3 center = default, string name = "Box")
    {
        var h = size * 0.5f;
        var vertices = new List<Vector3>(24);
        var triangles = new List<int>(36);
        void Face(Vector3 normal, Vector3 u, Vector3 v)
        {
            var start = vertices.Count;
            var c = center + (normal * MathF.Abs(Vector3.Dot(normal, h)));
            vertices.Add(c - u - v);
            vertices.Add(c - u + v);
            vertices.Add(c + u + v);
            vertices.Add(c + u - v);
            triangles.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
        }

        // Each face's (u, v) pair is ordered so that (v × u) points along the normal: clockwise seen from outside.
        Face(Vector3.UnitX, new Vector3(0, 0, h.Z), new Vector3(0, h.Y, 0));
        Face(-Vector3.UnitX, new Vector3(0, 0, -h.Z), new Vector3(0, h.Y, 0));
        Face(Vector3.UnitY, new Vector3(h.X, 0, 0), new Vector3(0, 0, h.Z));
        Face(-Vector3.UnitY, new Vector3(-h.X, 0, 0), new Vector3(0, 0, h.Z));
        Face(Vector3.UnitZ, new Vector3(-h.X, 0, 0), new Vector3(0, h.Y, 0));
        Face(-Vector3.UnitZ, new Vector3(h.X, 0, 0), new Vector3(0, h.Y, 0));
        return Build(name, vertices, triangles);
    }

    /// <summary>A cylinder along X centred on the origin, with flat caps.</summary>
    public static Mesh Cylinder(float radius, float length, int segments = 24, string name = "Cylinder") =>
        new MeshBuilder().Cylinder(radius, length, segments).Build(name);

    /// <summary>A ring round the X axis, like a wheel's rim.</summary>
    public static Mesh Torus(float radius, float tube, int segments = 32, int sides = 8, string name = "Torus") =>
        new MeshBuilder().Torus(radius, tube, segments, sides).Build(name);

    /// <summary>A prism from a convex side profile (Z forward, Y up), pushed out along X and tapered from bottom to top.</summary>
    public static Mesh Wedge(ReadOnlySpan<Vector2> profile, float bottomWidth, float topWidth, string name = "Wedge") =>
        new MeshBuilder().Extrusion(profile, bottomWidth, topWidth).Build(name);

    public static Mesh Ellipsoid(Vector3 radii, int segments = 16, int rings = 10, string name = "Ellipsoid") =>
        new MeshBuilder().Ellipsoid(radii, segments, rings).Build(name);

    private static Mesh Build(string name, List<Vector3> vertices, List<int> triangles)
    {
        var mesh = new Mesh(name);
        mesh.SetVertices(vertices);
        mesh.SetTriangles(triangles);
        mesh.RecalculateNormals();
        return mesh;
    }
}

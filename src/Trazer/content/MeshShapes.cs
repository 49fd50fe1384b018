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

    private static Mesh Build(string name, List<Vector3> vertices, List<int> triangles)
    {
        var mesh = new Mesh(name);
        mesh.SetVertices(vertices);
        mesh.SetTriangles(triangles);
        mesh.RecalculateNormals();
        return mesh;
    }
}

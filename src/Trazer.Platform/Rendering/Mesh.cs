using System.Numerics;
using System.Runtime.InteropServices;
using Trazer.Platform.Core;
using Trazer.Platform.Core.Templates;

namespace Trazer.Platform.Rendering;

/// <summary>
/// Triangle geometry: vertices, indices (three per triangle) and per-vertex normals. A face (a, b, c)
/// faces the side that (b − a) × (c − a) points to. Buffers keep their capacity across rebuilds, so a
/// mesh rebuilt at a steady size allocates nothing.
/// </summary>
public sealed class Mesh : ISharedAsset
{
    private Vector3[] vertices = [];
    private Vector3[] normals = [];
    private int[] triangles = [];

    public Mesh(string name = "") => Name = name;

    public string Name { get; set; }

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    public ReadOnlySpan<Vector3> Vertices => vertices.AsSpan(0, VertexCount);

    public ReadOnlySpan<Vector3> Normals => normals.AsSpan(0, VertexCount);

    public ReadOnlySpan<int> Triangles => triangles.AsSpan(0, IndexCount);

    public Bounds Bounds { get; private set; }

    /// <summary>Raised by every change, so renderers and colliders know when to take the new shape.</summary>
    public int Version { get; private set; }

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
        Bounds = default;
        Version++;
    }

    public void SetVertices(List<Vector3> source)
    {
        ArgumentNullException.ThrowIfNull(source);
        SetVertices(CollectionsMarshal.AsSpan(source));
    }

    public void SetVertices(ReadOnlySpan<Vector3> source)
    {
        EnsureCapacity(ref vertices, source.Length);
        EnsureCapacity(ref normals, source.Length);
        source.CopyTo(vertices);
        normals.AsSpan(0, source.Length).Clear();
        VertexCount = source.Length;
        Bounds = Bounds.Enclosing(Vertices);
        Version++;
    }

    public void SetTriangles(List<int> source)
    {
        ArgumentNullException.ThrowIfNull(source);
        SetTriangles(CollectionsMarshal.AsSpan(source));
    }

    /// <summary>Sets the indices; every index must name a vertex already set, and the count must be a multiple of three.</summary>
    public void SetTriangles(ReadOnlySpan<int> source)
    {
        if (source.Length % 3 != 0)
        {
            throw new ArgumentException($"{source.Length} indices do not make whole triangles.", nameof(source));
        }

        foreach (var index in source)
        {
            if ((uint)index >= (uint)VertexCount)
            {
                throw new ArgumentOutOfRangeException(nameof(source), index, $"The mesh has {VertexCount} vertices.");
            }
        }

        EnsureCapacity(ref triangles, source.Length);
        source.CopyTo(triangles);
        IndexCount = source.Length;
        Version++;
    }

    public void SetNormals(ReadOnlySpan<Vector3> source)
    {
        if (source.Length != VertexCount)
        {
            throw new ArgumentException($"{source.Length} normals for {VertexCount} vertices.", nameof(source));
        }

        source.CopyTo(normals);
        Version++;
    }

    /// <summary>Each vertex normal becomes the normalised sum of the face normals of its triangles, weighted by their area.</summary>
    public void RecalculateNormals()
    {
        var n = normals.AsSpan(0, VertexCount);
        n.Clear();
        var v = Vertices;
        var t = Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            n[t[i]] += face;
            n[t[i + 1]] += face;
            n[t[i + 2]] += face;
        }

        for (var i = 0; i < n.Length; i++)
        {
            var length = n[i].Length();
            n[i] = length > 0f ? n[i] / length : Vector3.Zero;
        }

        Version++;
    }

    /// <summary>Reorders data for drawing. Nothing to gain on this renderer, so the mesh stays as it is.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "Part of a mesh's interface; a backend may one day reorder.")]
    public void Optimize()
    {
    }

    /// <summary>The unit normal of triangle <paramref name="triangle"/> by its winding.</summary>
    public Vector3 FaceNormal(int triangle)
    {
        var t = Triangles;
        var v = Vertices;
        var a = v[t[triangle * 3]];
        return Vector3.Normalize(Vector3.Cross(v[t[(triangle * 3) + 1]] - a, v[t[(triangle * 3) + 2]] - a));
    }

    private static void EnsureCapacity<T>(ref T[] buffer, int count)
    {
        if (buffer.Length < count)
        {
            Array.Resize(ref buffer, Math.Max(count, buffer.Length * 2));
        }
    }
}

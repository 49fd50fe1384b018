using System.Numerics;
using System.Runtime.InteropServices;
using Trazer.Platform.Core;
using Trazer.Platform.Core.Templates;

namespace Trazer.Platform.Rendering;

/// <summary>
/// Triangle geometry: vertices, indices (three per triangle) and per-vertex normals. A face (a, b, c)
/// faces the side that (b − a) × (c − a) points to. Buffers keep their capacity across rebuilds, so a
/// mesh rebuilt at a steady size allocates nothing. A mesh laid in <see cref="MeshSections"/> can also
/// grow and shrink a section at a time (see Mesh.Sections.cs).
/// </summary>
public sealed partial class Mesh : ISharedAsset
{
    private Vector3[] vertices = [];
    private Vector3[] normals = [];
    private int[] triangles = [];

    // Vertices and normals live from here on in their buffers: dropping the oldest section moves the start, not the rest.
    private int start;
    private int vertexCapacity;
    private Bounds bounds;
    private bool boundsStale;

    public Mesh(string name = "") => Name = name;

    public string Name { get; set; }

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    /// <summary>How many vertices the buffers hold without growing.</summary>
    public int VertexCapacity => vertexCapacity;

    public ReadOnlySpan<Vector3> Vertices => vertices.AsSpan(start, VertexCount);

    public ReadOnlySpan<Vector3> Normals => normals.AsSpan(start, VertexCount);

    public ReadOnlySpan<int> Triangles => triangles.AsSpan(0, IndexCount);

    public Bounds Bounds
    {
        get
        {
            if (boundsStale)
            {
                bounds = Bounds.Enclosing(Vertices);
                boundsStale = false;
            }

            return bounds;
        }
    }

    /// <summary>Raised by every change, so renderers and colliders know when to take the new shape.</summary>
    public int Version { get; private set; }

    /// <summary>Raised by every change other than a section added or dropped, so a copy kept section by section knows when to start over.</summary>
    public int ShapeStamp { get; private set; }

    /// <summary>Makes room for this many vertices and indices, so the mesh can grow to them without allocating.</summary>
    public void Reserve(int vertexCount, int indexCount)
    {
        EnsureVertexCapacity(vertexCount);
        EnsureCapacity(ref triangles, indexCount);
    }

    public void Clear()
    {
        start = 0;
        VertexCount = 0;
        IndexCount = 0;
        ShapeChanged();
    }

    public void SetVertices(List<Vector3> source)
    {
        ArgumentNullException.ThrowIfNull(source);
        SetVertices(CollectionsMarshal.AsSpan(source));
    }

    public void SetVertices(ReadOnlySpan<Vector3> source)
    {
        start = 0;
        VertexCount = 0;
        EnsureVertexCapacity(source.Length);
        source.CopyTo(vertices);
        normals.AsSpan(0, source.Length).Clear();
        VertexCount = source.Length;
        ShapeChanged();

        // Worked out now, not on first read: a mesh built once is read from many threads.
        _ = Bounds;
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

        CheckIndices(source, 0, VertexCount, nameof(source));
        EnsureCapacity(ref triangles, source.Length);
        source.CopyTo(triangles);
        IndexCount = source.Length;
        ShapeChanged();
    }

    public void SetNormals(ReadOnlySpan<Vector3> source)
    {
        if (source.Length != VertexCount)
        {
            throw new ArgumentException($"{source.Length} normals for {VertexCount} vertices.", nameof(source));
        }

        source.CopyTo(normals.AsSpan(start));
        ShapeChanged();
        allNormalsStale = false;
    }

    /// <summary>
    /// Each vertex normal becomes the normalised sum of the face normals of its triangles, weighted by their area.
    /// A mesh changed only by sections recomputes just the sections whose triangles changed; the others are as they were.
    /// </summary>
    public void RecalculateNormals()
    {
        if (allNormalsStale || !IsLaidInSections)
        {
            RecalculateNormals(0, VertexCount, 0, IndexCount);
        }
        else
        {
            RecalculateStaleSections();
        }

        allNormalsStale = false;
        firstSectionStale = false;
        staleSectionsFrom = int.MaxValue;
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

    // Normals of the vertices [first, first + count) from the triangles of the indices [from, from + length),
    // which must be every triangle that touches them; the sums run in index order, as a full recompute's do.
    private void RecalculateNormals(int first, int count, int from, int length)
    {
        var n = normals.AsSpan(start, VertexCount);
        n.Slice(first, count).Clear();
        var v = Vertices;
        var t = Triangles.Slice(from, length);
        var end = first + count;
        for (var i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            AddFace(n, t[i], face, first, end);
            AddFace(n, t[i + 1], face, first, end);
            AddFace(n, t[i + 2], face, first, end);
        }

        for (var i = first; i < end; i++)
        {
            var length2 = n[i].Length();
            n[i] = length2 > 0f ? n[i] / length2 : Vector3.Zero;
        }
    }

    private static void AddFace(Span<Vector3> normals, int vertex, Vector3 face, int first, int end)
    {
        if (vertex >= first && vertex < end)
        {
            normals[vertex] += face;
        }
    }

    private void ShapeChanged()
    {
        boundsStale = true;
        allNormalsStale = true;
        firstSection = 0;
        ShapeStamp++;
        Version++;
    }

    private static void CheckIndices(ReadOnlySpan<int> source, int low, int high, string name)
    {
        foreach (var index in source)
        {
            if (index < low || index >= high)
            {
                throw new ArgumentOutOfRangeException(name, index, $"Indices here name vertices {low} to {high - 1}.");
            }
        }
    }

    // A mesh laid in sections gets as much room again to slide along, so it moves its vertices once in many dropped sections.
    private void EnsureVertexCapacity(int count)
    {
        if (vertexCapacity >= count)
        {
            return;
        }

        vertexCapacity = Math.Max(count, vertexCapacity * 2);
        var room = sections is null ? vertexCapacity : 2 * vertexCapacity;
        vertices = Moved(vertices, room);
        normals = Moved(normals, room);
        start = 0;
    }

    private Vector3[] Moved(Vector3[] buffer, int room)
    {
        var moved = new Vector3[room];
        buffer.AsSpan(start, VertexCount).CopyTo(moved);
        return moved;
    }

    private static void EnsureCapacity<T>(ref T[] buffer, int count)
    {
        if (buffer.Length < count)
        {
            Array.Resize(ref buffer, Math.Max(count, buffer.Length * 2));
        }
    }
}

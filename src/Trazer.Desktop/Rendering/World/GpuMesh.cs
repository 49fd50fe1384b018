using System.Runtime.InteropServices;
using Trazer.Platform.Rendering;
using EngineMesh = Trazer.Platform.Rendering.Mesh;

namespace Trazer.Desktop.Rendering.World;

/// <summary>
/// One engine mesh on the GPU. A mesh that never changes is uploaded once at its size; one that
/// changes gets buffers with room to grow, updated in place, and a new upload only when it outgrows
/// them. A mesh laid in sections (a wall) is kept section by section (GpuMesh.Sections.cs).
/// </summary>
internal sealed partial class GpuMesh : IDisposable
{
    private const int VertexBuffer = 0;
    private const int NormalBuffer = 2;
    private const int IndexBuffer = 6;
    private const int SmallestDynamicVertices = 256;

    private Raylib_cs.Mesh mesh;
    private int vertexCapacity;
    private int indexCapacity;
    private bool dynamic;

    private GpuMesh(EngineMesh source)
    {
        Version = source.Version;
        if (SectionTracker.CanFollow(source))
        {
            FollowSections(source);
        }
        else
        {
            Upload(source, source.VertexCount, source.IndexCount, isDynamic: false);
        }
    }

    public int Version { get; private set; }

    public long LastDrawnFrame { get; set; }

    public Raylib_cs.Mesh Mesh => mesh;

    /// <summary>The most vertices an index buffer of 16-bit indices can reach.</summary>
    public static int MaxVertices => ushort.MaxValue;

    public static GpuMesh Create(EngineMesh source) => new(source);

    /// <summary>Brings the GPU copy up to the mesh's present version.</summary>
    public void Refresh(EngineMesh source)
    {
        if (source.Version == Version)
        {
            return;
        }

        Version = source.Version;
        if (SectionTracker.CanFollow(source))
        {
            FollowSections(source);
            return;
        }

        if (dynamic && source.VertexCount <= vertexCapacity && source.IndexCount <= indexCapacity)
        {
            Raylib_cs.Raylib.UpdateMeshBuffer(mesh, VertexBuffer, MemoryMarshal.Cast<System.Numerics.Vector3, float>(source.Vertices), 0);
            Raylib_cs.Raylib.UpdateMeshBuffer(mesh, NormalBuffer, MemoryMarshal.Cast<System.Numerics.Vector3, float>(source.Normals), 0);
            // The library's own copy of the indices, sized to the capacity, is the staging buffer.
            mesh.TriangleCount = source.IndexCount / 3;
            var indices = mesh.IndicesAs<ushort>();
            Narrow(source.Triangles, indices);
            Raylib_cs.Raylib.UpdateMeshBuffer(mesh, IndexBuffer, (ReadOnlySpan<ushort>)indices, 0);
            return;
        }

        Raylib_cs.Raylib.UnloadMesh(mesh);
        // Twice the present size: a growing wall re-uploads a handful of times in its life, not every rebuild.
        var vertices = Math.Min(MaxVertices, Math.Max(SmallestDynamicVertices, RoundUp(source.VertexCount * 2)));
        Upload(source, vertices, Math.Max(vertices * 6, RoundUp(source.IndexCount * 2)), isDynamic: true);
    }

    public void Dispose() => Raylib_cs.Raylib.UnloadMesh(mesh);

    private static int RoundUp(int atLeast) => (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(1, atLeast));

    private void Upload(EngineMesh source, int vertices, int indices, bool isDynamic)
    {
        vertexCapacity = Math.Max(3, vertices);
        indexCapacity = Math.Max(3, indices - (indices % 3));
        dynamic = isDynamic;
        mesh = new Raylib_cs.Mesh(vertexCapacity, indexCapacity / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        MemoryMarshal.Cast<System.Numerics.Vector3, float>(source.Vertices).CopyTo(mesh.VerticesAs<float>());
        MemoryMarshal.Cast<System.Numerics.Vector3, float>(source.Normals).CopyTo(mesh.NormalsAs<float>());
        Narrow(source.Triangles, mesh.IndicesAs<ushort>());
        Raylib_cs.Raylib.UploadMesh(ref mesh, isDynamic);
        mesh.TriangleCount = source.IndexCount / 3;
    }

    private static void Narrow(ReadOnlySpan<int> source, Span<ushort> target)
    {
        for (var i = 0; i < source.Length; i++)
        {
            target[i] = (ushort)source[i];
        }
    }
}

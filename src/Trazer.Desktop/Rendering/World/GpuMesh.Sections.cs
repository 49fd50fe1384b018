using System.Numerics;
using System.Runtime.InteropServices;
using Trazer.Platform.Rendering;
using EngineMesh = Trazer.Platform.Rendering.Mesh;

namespace Trazer.Desktop.Rendering.World;

internal sealed partial class GpuMesh
{
    private readonly SectionTracker sections = new();

    // Each section in its slot of the vertex buffer, each band in its slot of the index buffer after
    // the head; an empty band slot is all zeros, triangles of no size that draw nothing. The order of
    // the triangles on the GPU differs from the mesh's, which additive drawing does not show.
    private void FollowSections(EngineMesh source)
    {
        var changes = sections.Follow(source);
        var layout = sections.Layout;
        if (changes.StartOver)
        {
            Raylib_cs.Raylib.UnloadMesh(mesh);
            vertexCapacity = sections.Slots * layout.Vertices;
            indexCapacity = layout.HeadIndices + (sections.Slots * layout.BandIndices);
            dynamic = false;
            mesh = new Raylib_cs.Mesh(vertexCapacity, indexCapacity / 3);
            mesh.AllocVertices();
            mesh.AllocNormals();
            mesh.AllocIndices();
            Raylib_cs.Raylib.UploadMesh(ref mesh, dynamic: true);
        }

        Span<ushort> band = stackalloc ushort[layout.BandIndices];
        band.Clear();
        for (var serial = changes.DroppedBandsFrom; serial < changes.DroppedBandsEnd; serial++)
        {
            UpdateIndices(BandOffset(serial), band);
        }

        for (var serial = changes.AddedFrom; serial < changes.AddedEnd; serial++)
        {
            var first = changes.FirstVertexOf(serial, layout);
            UpdateVertices(VertexBuffer, serial, source.Vertices.Slice(first, layout.Vertices));
            UpdateVertices(NormalBuffer, serial, source.Normals.Slice(first, layout.Vertices));
            if (serial > changes.Oldest)
            {
                ToSlots(source.Triangles.Slice(changes.BandStartOf(serial, layout), layout.BandIndices), changes.Oldest, band);
                UpdateIndices(BandOffset(serial), band);
            }
        }

        // The section before the new ones gained a band, the oldest one lost a band and gained the head.
        if (!changes.StartOver && changes.AddedEnd > changes.AddedFrom && changes.PreviousNewest >= changes.Oldest)
        {
            UpdateVertices(NormalBuffer, changes.PreviousNewest, source.Normals.Slice(changes.FirstVertexOf(changes.PreviousNewest, layout), layout.Vertices));
        }

        if (changes.HeadMoved && source.SectionCount > 0)
        {
            Span<ushort> head = stackalloc ushort[layout.HeadIndices];
            ToSlots(source.Triangles[..layout.HeadIndices], changes.Oldest, head);
            UpdateIndices(0, head);
            UpdateVertices(NormalBuffer, changes.Oldest, source.Normals[..layout.Vertices]);
        }
    }

    private int BandOffset(long serial) => sections.Layout.HeadIndices + (sections.SlotOf(serial) * sections.Layout.BandIndices);

    private void UpdateVertices(int buffer, long serial, ReadOnlySpan<Vector3> values)
    {
        var offset = sections.SlotOf(serial) * sections.Layout.Vertices * 12;
        Raylib_cs.Raylib.UpdateMeshBuffer(mesh, buffer, MemoryMarshal.Cast<Vector3, float>(values), offset);
    }

    private void UpdateIndices(int first, ReadOnlySpan<ushort> values) =>
        Raylib_cs.Raylib.UpdateMeshBuffer(mesh, IndexBuffer, values, first * sizeof(ushort));

    // Indices count the mesh's vertices from its oldest section; on the GPU each section has its slot.
    private void ToSlots(ReadOnlySpan<int> indices, long oldest, Span<ushort> into)
    {
        var k = sections.Layout.Vertices;
        for (var i = 0; i < indices.Length; i++)
        {
            into[i] = (ushort)((sections.SlotOf(oldest + (indices[i] / k)) * k) + (indices[i] % k));
        }
    }
}

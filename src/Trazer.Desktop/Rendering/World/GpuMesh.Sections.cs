/*
 * Keeps the GPU copy of a sectioned mesh in step with its SectionSlots, for both the constructor
 * and Refresh. Following the source comes first, since it fills the slot arrays and decides the
 * path: a remade layout replaces the whole GPU mesh, otherwise only the changed ranges are sent
 * into the existing buffers.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using EngineMesh = Trazer.Platform.Rendering.Mesh;

namespace Trazer.Desktop.Rendering.World;

internal sealed partial class GpuMesh
{
    private readonly SectionSlots slots = new();

    private void FollowSections(EngineMesh source)
    {
        slots.Follow(source);
        if (slots.Remade)
        {
            Raylib_cs.Raylib.UnloadMesh(mesh);
            vertexCapacity = slots.Vertices.Length;
            indexCapacity = slots.Indices.Length;
            // Keeps Refresh off its in-place path, so a mesh that can no longer be followed gets a
            // full upload.
            dynamic = false;
            // The triangle count covers every slot, so empty bands are drawn too, as zero-size
            // triangles.
            mesh = new Raylib_cs.Mesh(vertexCapacity, indexCapacity / 3);
            mesh.AllocVertices();
            mesh.AllocNormals();
            mesh.AllocIndices();
            MemoryMarshal.Cast<Vector3, float>(slots.Vertices).CopyTo(mesh.VerticesAs<float>());
            MemoryMarshal.Cast<Vector3, float>(slots.Normals).CopyTo(mesh.NormalsAs<float>());
            slots.Indices.CopyTo(mesh.IndicesAs<ushort>());
            Raylib_cs.Raylib.UploadMesh(ref mesh, dynamic: true);
            return;
        }

        foreach (var range in slots.Changed)
        {
            switch (range.Buffer)
            {
                case SlotBuffer.Vertices:
                    // The offset is in bytes, 12 per Vector3: a range starting at vertex 10 goes
                    // to byte 120.
                    Raylib_cs.Raylib.UpdateMeshBuffer(mesh, VertexBuffer, MemoryMarshal.Cast<Vector3, float>(slots.Vertices.AsSpan(range.First, range.Count)), range.First * 12);
                    break;
                case SlotBuffer.Normals:
                    Raylib_cs.Raylib.UpdateMeshBuffer(mesh, NormalBuffer, MemoryMarshal.Cast<Vector3, float>(slots.Normals.AsSpan(range.First, range.Count)), range.First * 12);
                    break;
                default:
                    Raylib_cs.Raylib.UpdateMeshBuffer(mesh, IndexBuffer, (ReadOnlySpan<ushort>)slots.Indices.AsSpan(range.First, range.Count), range.First * sizeof(ushort));
                    break;
            }
        }
    }
}

using EngineMesh = Trazer.Platform.Rendering.Mesh;

namespace Trazer.Desktop.Rendering.World;

/// <summary>The GPU copies of the engine's meshes, by mesh instance; a copy not drawn for a while (a destroyed wall's) is freed.</summary>
internal sealed class MeshCache : IDisposable
{
    private const int FramesKeptUnused = 120;

    private readonly Dictionary<EngineMesh, GpuMesh> copies = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> unused = [];
    private long frame;

    /// <summary>The mesh ready to draw this frame, or null when it has nothing to draw or cannot be drawn.</summary>
    public GpuMesh? Get(EngineMesh mesh)
    {
        // A mesh laid in sections takes its whole capacity on the GPU.
        if (mesh.IndexCount < 3 || mesh.VertexCount > GpuMesh.MaxVertices || (mesh.IsLaidInSections && mesh.VertexCapacity > GpuMesh.MaxVertices))
        {
            return null;
        }

        if (copies.TryGetValue(mesh, out var copy))
        {
            copy.Refresh(mesh);
        }
        else
        {
            copy = GpuMesh.Create(mesh);
            copies.Add(mesh, copy);
        }

        copy.LastDrawnFrame = frame;
        return copy;
    }

    /// <summary>Ends a frame: frees the copies that have gone unused long enough.</summary>
    public void EndFrame()
    {
        frame++;
        unused.Clear();
        foreach (var (mesh, copy) in copies)
        {
            if (frame - copy.LastDrawnFrame > FramesKeptUnused)
            {
                unused.Add(mesh);
            }
        }

        foreach (var mesh in unused)
        {
            copies.Remove(mesh, out var copy);
            copy!.Dispose();
        }
    }

    public void Dispose()
    {
        foreach (var copy in copies.Values)
        {
            copy.Dispose();
        }

        copies.Clear();
    }
}

using System.Numerics;
using Trazer.Platform.Rendering;

namespace Trazer;

/// <summary>What one wall is laid in: its mesh and the creator's lists of its vertices and indices.</summary>
public sealed class WallBuffers(MeshSections layout)
{
    public Mesh Mesh { get; } = new() { Sections = layout };

    public SlidingList<Vector3> Vertices { get; } = new();

    public List<int> Triangles { get; } = [];
}

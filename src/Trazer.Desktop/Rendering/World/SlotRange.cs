namespace Trazer.Desktop.Rendering.World;

/// <summary>Which of a mesh's GPU arrays changed, and where: elements (vertices, normals or indices) from <paramref name="First"/> on.</summary>
internal readonly record struct SlotRange(SlotBuffer Buffer, int First, int Count);

/// <summary>A mesh's arrays on the GPU.</summary>
internal enum SlotBuffer
{
    Vertices,
    Normals,
    Indices,
}

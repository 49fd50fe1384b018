namespace Trazer.Platform.Rendering;

/// <summary>
/// How a trail-like mesh is laid out: sections of <see cref="Vertices"/> vertices each, the first
/// <see cref="HeadIndices"/> indices over the first section only, then one band of
/// <see cref="BandIndices"/> indices per later section, joining it to the section before. Such a
/// mesh grows by a section at its end and drops its oldest, and everything built from it updates
/// by the changed sections only.
/// </summary>
public readonly record struct MeshSections(int Vertices, int HeadIndices, int BandIndices)
{
    public int HeadTriangles => HeadIndices / 3;

    public int BandTriangles => BandIndices / 3;

    /// <summary>The first index of the band that joins section <paramref name="section"/> (from 1) to the one before.</summary>
    public int BandStart(int section) => HeadIndices + ((section - 1) * BandIndices);
}

namespace Trazer.Platform.Rendering;

/// <summary>
/// What changed in a mesh laid in sections since a copy last followed it, in section serial numbers.
/// The band of section s joins it to section s − 1.
/// </summary>
/// <param name="StartOver">The copy must be made anew: its slots are empty, and every section counts as added.</param>
/// <param name="Oldest">The serial number of the mesh's oldest section now, the one under the head.</param>
/// <param name="DroppedBandsFrom">The first band no longer in the mesh.</param>
/// <param name="DroppedBandsEnd">Just past the last band no longer in the mesh.</param>
/// <param name="AddedFrom">The first section new to the copy.</param>
/// <param name="AddedEnd">Just past the newest section.</param>
/// <param name="HeadMoved">The head now lies over another section, or appeared.</param>
public readonly record struct SectionChanges(bool StartOver, long Oldest, long DroppedBandsFrom, long DroppedBandsEnd, long AddedFrom, long AddedEnd, bool HeadMoved)
{
    /// <summary>The section that was the newest before those added; its normals changed with the band that now follows it.</summary>
    public long PreviousNewest => AddedFrom - 1;

    /// <summary>Where section <paramref name="serial"/> starts among the mesh's vertices.</summary>
    public int FirstVertexOf(long serial, MeshSections layout) => (int)(serial - Oldest) * layout.Vertices;

    /// <summary>Where the band of section <paramref name="serial"/> starts among the mesh's indices.</summary>
    public int BandStartOf(long serial, MeshSections layout) => layout.BandStart((int)(serial - Oldest));
}

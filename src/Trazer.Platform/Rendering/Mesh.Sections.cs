using System.Numerics;

namespace Trazer.Platform.Rendering;

public sealed partial class Mesh
{
    private MeshSections? sections;
    private int checkedAtStamp = -1;
    private bool laidInSections;
    private long firstSection;
    private bool allNormalsStale = true;
    private bool firstSectionStale;
    private int staleSectionsFrom = int.MaxValue;

    /// <summary>The layout that <see cref="AddSection"/> and <see cref="DropOldestSection"/> keep; none for a mesh that is only ever set whole.</summary>
    public MeshSections? Sections
    {
        get => sections;
        set
        {
            if (value is { } layout && (layout.Vertices <= 0 || layout.HeadIndices % 3 != 0 || layout.BandIndices <= 0 || layout.BandIndices % 3 != 0))
            {
                throw new ArgumentException($"{layout} does not lay whole triangles over sections.", nameof(value));
            }

            sections = value;
            checkedAtStamp = -1;
            ShapeChanged();
        }
    }

    /// <summary>How many sections have been dropped from the front since the shape was last set whole: the serial number of the oldest section.</summary>
    public long FirstSection => firstSection;

    public int SectionCount => sections is { } layout ? VertexCount / layout.Vertices : 0;

    /// <summary>Whether the vertices and indices follow <see cref="Sections"/>; checked once per shape.</summary>
    public bool IsLaidInSections
    {
        get
        {
            if (sections is not { } layout)
            {
                return false;
            }

            if (checkedAtStamp != ShapeStamp)
            {
                laidInSections = Follows(layout);
                checkedAtStamp = ShapeStamp;
            }

            return laidInSections;
        }
    }

    /// <summary>
    /// Appends a section and the indices that join it to the section before (on an empty mesh, the
    /// head over it); the indices count the mesh's vertices as they are with the section added.
    /// </summary>
    public void AddSection(ReadOnlySpan<Vector3> section, ReadOnlySpan<int> band)
    {
        var layout = LaidOut();
        var first = VertexCount == 0;
        if (section.Length != layout.Vertices || band.Length != (first ? layout.HeadIndices : layout.BandIndices))
        {
            throw new ArgumentException($"A section is {layout.Vertices} vertices and {(first ? layout.HeadIndices : layout.BandIndices)} indices here, not {section.Length} and {band.Length}.");
        }

        var end = VertexCount + layout.Vertices;
        CheckIndices(band, first ? 0 : VertexCount - layout.Vertices, end, nameof(band));
        EnsureVertexCapacity(end);
        EnsureCapacity(ref triangles, IndexCount + band.Length);
        if (start + end > vertices.Length)
        {
            Vertices.CopyTo(vertices);
            Normals.CopyTo(normals);
            start = 0;
        }

        section.CopyTo(vertices.AsSpan(start + VertexCount));
        normals.AsSpan(start + VertexCount, layout.Vertices).Clear();
        band.CopyTo(triangles.AsSpan(IndexCount));
        VertexCount = end;
        IndexCount += band.Length;
        staleSectionsFrom = Math.Min(staleSectionsFrom, Math.Max(0, SectionCount - 2));
        boundsStale = true;
        Version++;
    }

    /// <summary>
    /// Drops the oldest section and the newest band: every band has the same pattern relative to its
    /// pair of sections, so the indices left describe the newest sections, the head on the oldest.
    /// </summary>
    public void DropOldestSection()
    {
        var layout = LaidOut();
        if (SectionCount < 2)
        {
            throw new InvalidOperationException($"A mesh of {SectionCount} section(s) has no band to drop.");
        }

        var k = layout.Vertices;
        VertexCount -= k;
        start += k;
        IndexCount -= layout.BandIndices;
        firstSection++;
        firstSectionStale = true;
        if (staleSectionsFrom != int.MaxValue)
        {
            staleSectionsFrom = Math.Max(0, staleSectionsFrom - 1);
        }

        boundsStale = true;
        Version++;
    }

    private MeshSections LaidOut() =>
        IsLaidInSections ? sections!.Value : throw new InvalidOperationException($"Mesh \"{Name}\" is not laid in sections of {sections?.ToString() ?? "no layout"}.");

    private bool Follows(MeshSections layout)
    {
        var k = layout.Vertices;
        if (VertexCount % k != 0)
        {
            return false;
        }

        var count = VertexCount / k;
        if (IndexCount != (count == 0 ? 0 : layout.HeadIndices + ((count - 1) * layout.BandIndices)))
        {
            return false;
        }

        if (count == 0 || !Within(Triangles[..layout.HeadIndices], 0, k))
        {
            return count == 0;
        }

        for (var section = 1; section < count; section++)
        {
            if (!Within(Triangles.Slice(layout.BandStart(section), layout.BandIndices), (section - 1) * k, (section + 1) * k))
            {
                return false;
            }
        }

        return true;
    }

    private static bool Within(ReadOnlySpan<int> indices, int low, int high)
    {
        foreach (var index in indices)
        {
            if (index < low || index >= high)
            {
                return false;
            }
        }

        return true;
    }

    private void RecalculateStaleSections()
    {
        var count = SectionCount;
        if (firstSectionStale && staleSectionsFrom > 0)
        {
            RecalculateSection(0, count);
        }

        for (var section = Math.Min(staleSectionsFrom, count); section < count; section++)
        {
            RecalculateSection(section, count);
        }
    }

    // A section's vertices are touched by the head (the first section) and by the bands on either side of it.
    private void RecalculateSection(int section, int count)
    {
        var layout = sections!.Value;
        var from = section == 0 ? 0 : layout.BandStart(section);
        var to = section + 1 < count ? layout.BandStart(section + 1) + layout.BandIndices : (section == 0 ? layout.HeadIndices : from + layout.BandIndices);
        RecalculateNormals(section * layout.Vertices, layout.Vertices, from, to - from);
    }
}

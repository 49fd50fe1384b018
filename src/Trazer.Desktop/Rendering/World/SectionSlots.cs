using System.Numerics;
using Trazer.Platform.Rendering;

namespace Trazer.Desktop.Rendering.World;

/// <summary>
/// A mesh laid in sections as the GPU keeps it: each section in its slot of the vertex and normal
/// arrays, each band in its slot of the index array after the head; an empty band slot is all zeros,
/// triangles of no size that draw nothing. Following the mesh notes the ranges that changed, so the
/// GPU takes those only. The triangles come in another order than the mesh's, which additive drawing
/// does not show.
/// </summary>
internal sealed class SectionSlots
{
    private readonly SectionTracker tracker = new();
    private readonly List<SlotRange> changed = [];

    public Vector3[] Vertices { get; private set; } = [];

    public Vector3[] Normals { get; private set; } = [];

    public ushort[] Indices { get; private set; } = [];

    /// <summary>The ranges the latest <see cref="Follow"/> changed; after <see cref="Remade"/>, everything changed.</summary>
    public IReadOnlyList<SlotRange> Changed => changed;

    /// <summary>Whether the latest <see cref="Follow"/> started over with new arrays.</summary>
    public bool Remade { get; private set; }

    public void Follow(Mesh source)
    {
        ArgumentNullException.ThrowIfNull(source);
        changed.Clear();
        var changes = tracker.Follow(source);
        var layout = tracker.Layout;
        Remade = changes.StartOver;
        if (Remade)
        {
            Vertices = new Vector3[tracker.Slots * layout.Vertices];
            Normals = new Vector3[Vertices.Length];
            Indices = new ushort[layout.HeadIndices + (tracker.Slots * layout.BandIndices)];
        }

        for (var serial = changes.DroppedBandsFrom; serial < changes.DroppedBandsEnd; serial++)
        {
            Indices.AsSpan(BandStart(serial), layout.BandIndices).Clear();
            changed.Add(new SlotRange(SlotBuffer.Indices, BandStart(serial), layout.BandIndices));
        }

        for (var serial = changes.AddedFrom; serial < changes.AddedEnd; serial++)
        {
            TakeSection(source, changes, serial, vertices: true);
            if (serial > changes.Oldest)
            {
                ToSlots(source.Triangles.Slice(changes.BandStartOf(serial, layout), layout.BandIndices), changes.Oldest, Indices.AsSpan(BandStart(serial)));
                changed.Add(new SlotRange(SlotBuffer.Indices, BandStart(serial), layout.BandIndices));
            }
        }

        // The section before the new ones gained a band, the oldest one lost a band and gained the head.
        if (!Remade && changes.AddedEnd > changes.AddedFrom && changes.PreviousNewest >= changes.Oldest)
        {
            TakeSection(source, changes, changes.PreviousNewest, vertices: false);
        }

        if (changes.HeadMoved && source.SectionCount > 0)
        {
            ToSlots(source.Triangles[..layout.HeadIndices], changes.Oldest, Indices);
            changed.Add(new SlotRange(SlotBuffer.Indices, 0, layout.HeadIndices));
            TakeSection(source, changes, changes.Oldest, vertices: false);
        }
    }

    private int BandStart(long serial) => tracker.Layout.HeadIndices + (tracker.SlotOf(serial) * tracker.Layout.BandIndices);

    private void TakeSection(Mesh source, SectionChanges changes, long serial, bool vertices)
    {
        var k = tracker.Layout.Vertices;
        var from = changes.FirstVertexOf(serial, tracker.Layout);
        var slot = tracker.SlotOf(serial) * k;
        source.Normals.Slice(from, k).CopyTo(Normals.AsSpan(slot));
        changed.Add(new SlotRange(SlotBuffer.Normals, slot, k));
        if (vertices)
        {
            source.Vertices.Slice(from, k).CopyTo(Vertices.AsSpan(slot));
            changed.Add(new SlotRange(SlotBuffer.Vertices, slot, k));
        }
    }

    // Indices count the mesh's vertices from its oldest section; here each section has its slot.
    private void ToSlots(ReadOnlySpan<int> indices, long oldest, Span<ushort> into)
    {
        var k = tracker.Layout.Vertices;
        for (var i = 0; i < indices.Length; i++)
        {
            into[i] = (ushort)((tracker.SlotOf(oldest + (indices[i] / k)) * k) + (indices[i] % k));
        }
    }
}

namespace Trazer.Platform.Rendering;

/// <summary>
/// Follows a mesh laid in sections for a copy of it kept section by section (a collider's triangles,
/// a GPU buffer): each section in a slot of its own, its serial number modulo <see cref="Slots"/>, so
/// a section keeps its slot while newer ones come and older ones go. Says what changed since the
/// copy last followed the mesh, or that the copy must start over.
/// </summary>
public sealed class SectionTracker
{
    private Mesh? mesh;
    private int stamp;
    private long first;
    private int count;

    public MeshSections Layout { get; private set; }

    /// <summary>How many sections the copy has room for: the mesh's vertex capacity, in sections.</summary>
    public int Slots { get; private set; }

    public int SlotOf(long serial) => (int)(serial % Slots);

    /// <summary>Whether the mesh can be followed at all: it is laid in sections.</summary>
    public static bool CanFollow(Mesh? mesh) => mesh is not null && mesh.IsLaidInSections;

    /// <summary>Notes the mesh as it is now and says what changed; the mesh must be laid in sections.</summary>
    public SectionChanges Follow(Mesh source)
    {
        ArgumentNullException.ThrowIfNull(source);
        var newFirst = source.FirstSection;
        var newCount = source.SectionCount;
        var continues = ReferenceEquals(source, mesh) && source.ShapeStamp == stamp && source.Sections == Layout &&
            newFirst >= first && newFirst + newCount >= first + count && newCount <= Slots;
        SectionChanges changes;
        if (continues)
        {
            var end = first + count;
            changes = new SectionChanges(false, newFirst, first + 1, Math.Min(newFirst, end - 1) + 1, Math.Max(end, newFirst), newFirst + newCount, newFirst != first || count == 0);
        }
        else
        {
            mesh = source;
            stamp = source.ShapeStamp;
            Layout = source.Sections!.Value;
            Slots = Math.Max(newCount, Math.Max(1, source.VertexCapacity / Layout.Vertices));
            changes = new SectionChanges(true, newFirst, 0, 0, newFirst, newFirst + newCount, true);
        }

        first = newFirst;
        count = newCount;
        return changes;
    }

    /// <summary>Makes the next <see cref="Follow"/> start over.</summary>
    public void Forget() => mesh = null;
}

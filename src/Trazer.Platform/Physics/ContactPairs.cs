namespace Trazer.Platform.Physics;

/// <summary>
/// The pairs that overlap in this step and those that did in the previous one; a pair new to this
/// step is a contact that began. The two sets swap each step and keep their capacity.
/// </summary>
internal sealed class ContactPairs
{
    // Room from the start for more pairs than a crowded arena's step holds: a set that grows mid-match allocates then.
    private const int RoomForPairs = 64;

    private readonly List<ContactBegin> begins = new(RoomForPairs);
    private HashSet<ulong> previous = new(RoomForPairs);
    private HashSet<ulong> current = new(RoomForPairs);

    public List<ContactBegin> Begins => begins;

    public void Touching(Collider a, Collider b)
    {
        var (low, high) = a.ContactId < b.ContactId ? (a.ContactId, b.ContactId) : (b.ContactId, a.ContactId);
        var key = ((ulong)low << 32) | high;
        if (current.Add(key) && !previous.Contains(key))
        {
            begins.Add(new ContactBegin(a, b));
        }
    }

    /// <summary>This step's pairs become the previous ones; pairs that did not overlap now are forgotten.</summary>
    public void EndStep()
    {
        (previous, current) = (current, previous);
        current.Clear();
    }
}

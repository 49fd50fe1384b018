namespace Trazer.Platform.Physics;

/// <summary>
/// The colliders a query must look at, in the order of the world's list, walked without copying them:
/// every collider, or the moving ones merged with the resting ones near the query (both lists in that order).
/// </summary>
internal struct CandidateWalk
{
    private readonly List<Collider>? every;
    // Lists, not read-only views: every query walks them, and a list's count and items are read without an interface call.
    private readonly List<Collider> moving;
    private readonly List<Collider> near;
    private int m;
    private int n;

    public CandidateWalk(List<Collider> every)
    {
        this.every = every;
        moving = every;
        near = every;
    }

    public CandidateWalk(List<Collider> moving, List<Collider> near)
    {
        every = null;
        this.moving = moving;
        this.near = near;
    }

    public Collider Current { get; private set; } = null!;

    public readonly CandidateWalk GetEnumerator() => this;

    public bool MoveNext()
    {
        if (every is not null)
        {
            if (m >= every.Count)
            {
                return false;
            }

            Current = every[m++];
            return true;
        }

        if (m >= moving.Count && n >= near.Count)
        {
            return false;
        }

        Current = n >= near.Count || (m < moving.Count && moving[m].Slot < near[n].Slot) ? moving[m++] : near[n++];
        return true;
    }
}

using Trazer.Platform.Core;

namespace Trazer.Platform.Physics;

/// <summary>The colliders of one runtime: trigger contacts each fixed step, ray casts, the layer matrix.</summary>
public sealed partial class PhysicsWorld
{
    // Kept in order of their bounds' lowest X at the latest step: sweep and prune finds the pairs.
    private readonly List<Collider> colliders = [];
    private readonly ContactPairs pairs = new();
    private readonly List<Collider> pairable = [];
    private uint nextContactId;
    private long stepCount;
    private long trianglesTested;

    internal PhysicsWorld(Runtime runtime, CollisionMatrix matrix)
    {
        Runtime = runtime;
        Matrix = matrix;
    }

    public CollisionMatrix Matrix { get; }

    /// <summary>How many triangles contact steps, ray casts and moves have tested so far: a diagnostic that shows the work stays near the query.</summary>
    public long TrianglesTested => trianglesTested;

    /// <summary>How many colliders are in the world now.</summary>
    public int ColliderCount => colliders.Count;

    internal Runtime Runtime { get; }

    /// <summary>How many physics steps have run.</summary>
    internal long StepCount => stepCount;

    internal RestingColliders Resting { get; } = new();

    internal SpareShapes SpareShapes { get; } = new();

    /// <summary>Candidate triangles of one query at a time.</summary>
    internal IndexBuffer ScratchTriangles { get; } = new();

    internal void CountTriangles(int tested) => trianglesTested += tested;

    internal void Add(Collider collider)
    {
        if (collider.InWorld && collider.Slot < colliders.Count && colliders[collider.Slot] == collider)
        {
            return;
        }

        collider.Invalidate();
        collider.Refresh();
        collider.PreviousPose = collider.Pose;
        collider.ContactId = ++nextContactId;
        collider.Slot = colliders.Count;
        colliders.Add(collider);
        if (pairable.Capacity < colliders.Capacity)
        {
            KeepScratchRoom();
        }

        Resting.Spoil();
    }

    /// <summary>Keeps room for <paramref name="more"/> colliders besides those in the world, so that adding them grows no list.</summary>
    internal void MakeRoom(int more)
    {
        colliders.EnsureCapacity(colliders.Count + more);
        KeepScratchRoom();
    }

    internal void Remove(Collider collider)
    {
        var slot = collider.Slot;
        collider.Slot = -1;
        if (slot < 0 || slot >= colliders.Count || colliders[slot] != collider)
        {
            return;
        }

        // The last one fills the gap; the next step's sort puts it back in order.
        var last = colliders[^1];
        colliders[slot] = last;
        last.Slot = slot;
        colliders.RemoveAt(colliders.Count - 1);
        Resting.Spoil();
    }

    /// <summary>
    /// One physics step: finds the trigger contacts that began since the previous step and reports
    /// them. Every pair is found first and reported after, so what a handler does cannot change
    /// which other contacts this step reports.
    /// </summary>
    internal void Step()
    {
        stepCount++;
        var stillSinceGrid = Resting.IsValid ? Resting.Epoch : -1;
        var touchingTriggers = 0;
        foreach (var collider in colliders)
        {
            // Anything that moves or reshapes a resting collider spoils the grid, so while it holds they are where they were.
            if (collider.RestingIn != stillSinceGrid)
            {
                collider.Refresh();
                collider.SweptBounds = SweptContact.SweptBoundsOf(collider);
            }

            collider.StepLayer = collider.SceneObject.Layer;
            if (collider.IsTrigger)
            {
                touchingTriggers |= Matrix.MaskFor(collider.StepLayer);
            }
        }

        SortByLowestX();
        Resting.Update(colliders, stepCount);
        FindContacts(touchingTriggers);
        foreach (var collider in colliders)
        {
            // One resting in the grid that still holds was not placed since the latest step: its poses agree already.
            if (collider.RestingIn != stillSinceGrid)
            {
                collider.PreviousPose = collider.Pose;
            }
        }

        pairs.EndStep();
        var begins = pairs.Begins;
        for (var i = 0; i < begins.Count; i++)
        {
            TriggerDelivery.Deliver(begins[i], Runtime.ErrorLog);
        }

        begins.Clear();
    }

    // A pair needs a trigger, so a solid collider on a layer that touches no trigger's is left out of the sweep.
    private void FindContacts(int touchingTriggers)
    {
        pairable.Clear();
        foreach (var collider in colliders)
        {
            if (collider.IsTrigger || (touchingTriggers & (1 << collider.StepLayer)) != 0)
            {
                pairable.Add(collider);
            }
        }

        var count = pairable.Count;
        for (var i = 0; i < count; i++)
        {
            var a = pairable[i];
            var reach = a.SweptBounds.Max.X;
            for (var j = i + 1; j < count; j++)
            {
                var b = pairable[j];
                if (b.SweptBounds.Min.X > reach)
                {
                    break;
                }

                if ((a.IsTrigger || b.IsTrigger) &&
                    Matrix.Touches(a.StepLayer, b.StepLayer) &&
                    a.SweptBounds.Intersects(b.SweptBounds) &&
                    SweptContact.Overlaps(a, b, this))
                {
                    pairs.Touching(a, b);
                }
            }
        }
    }

    /// <summary>
    /// The colliders a query of <paramref name="area"/> must look at: the moving ones and the resting ones near
    /// the area, or every one while the resting grid is spoilt. Valid until the next query.
    /// </summary>
    private CandidateWalk Candidates(Bounds area) =>
        Resting.IsValid ? new CandidateWalk(Resting.Moving, Resting.Near(area)) : new CandidateWalk(colliders);

    // The lists a step or a query fills with colliders hold as many as the world's own: none grows while bikes ride.
    private void KeepScratchRoom()
    {
        pairable.EnsureCapacity(colliders.Capacity);
        Resting.MakeRoom(colliders.Capacity);
    }

    // Insertion sort: between two steps the order barely changes, so this is close to one pass.
    private void SortByLowestX()
    {
        for (var i = 1; i < colliders.Count; i++)
        {
            var moving = colliders[i];
            var key = moving.SweptBounds.Min.X;
            var j = i - 1;
            while (j >= 0 && colliders[j].SweptBounds.Min.X > key)
            {
                colliders[j + 1] = colliders[j];
                colliders[j + 1].Slot = j + 1;
                j--;
            }

            if (j + 1 != i)
            {
                colliders[j + 1] = moving;
                moving.Slot = j + 1;
            }
        }
    }
}

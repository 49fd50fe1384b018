using Trazer.Platform.Core;

namespace Trazer.Platform.Physics;

/// <summary>
/// The boxes and spheres that have stood still for a while (the floor, the boundary), in a grid over
/// the ground plane, so a ray cast or a move looks only at the ones near it and at the few that move.
/// Any change to the pose of a resting collider, or to any of its ancestors, spoils the grid until the
/// next physics step builds it again; a spoilt grid answers nothing and the queries look at everyone.
/// </summary>
internal sealed class RestingColliders
{
    private const float CellSize = 8f;

    // Placed at neither of the latest two steps.
    private const int StillSteps = 2;

    private readonly List<Collider> moving = [];
    private readonly List<Collider> resting = [];
    private readonly List<Collider> found = [];
    private int[] cellStart = [];
    private Collider[] cellColliders = [];
    private int[] cursor = [];
    private Bounds area;
    private int columns;
    private int rows;
    private int visitMark;

    /// <summary>Tells the transforms under watch which grid they belong to; 0 is never a grid's.</summary>
    public int Epoch { get; private set; }

    public bool IsValid { get; private set; }

    /// <summary>The colliders outside the grid, in the world's order: every query walks them; only this class changes the list.</summary>
    public List<Collider> Moving => moving;

    public void Spoil() => IsValid = false;

    /// <summary>Room in the lists of colliders for <paramref name="colliders"/> of them.</summary>
    public void MakeRoom(int colliders)
    {
        moving.EnsureCapacity(colliders);
        resting.EnsureCapacity(colliders);
        found.EnsureCapacity(colliders);
    }

    /// <summary>A watched transform changed; it spoils the grid it was watched for.</summary>
    public void Moved(int epoch)
    {
        if (epoch == Epoch)
        {
            IsValid = false;
        }
    }

    /// <summary>Sorts the world's colliders into resting and moving as of step <paramref name="step"/>; rebuilds the grid only if that changed anything.</summary>
    public void Update(List<Collider> colliders, long step)
    {
        if (IsValid && !RestingChanged(colliders, step))
        {
            return;
        }

        Epoch++;
        moving.Clear();
        resting.Clear();
        foreach (var collider in colliders)
        {
            if (IsResting(collider, step))
            {
                collider.RestingIn = Epoch;
                resting.Add(collider);
                for (var t = collider.Transform; t is not null; t = t.Parent)
                {
                    t.RestWatch = Epoch;
                }
            }
            else
            {
                collider.RestingIn = 0;
                moving.Add(collider);
            }
        }

        Lay();
        IsValid = true;
    }

    /// <summary>
    /// The resting colliders whose bounds may meet <paramref name="query"/>, in the world's order (by slot),
    /// so that a query gives the same answer as one that looks at every collider. Valid until the next call.
    /// </summary>
    public List<Collider> Near(Bounds query)
    {
        found.Clear();
        if (resting.Count == 0 || !query.Intersects(area))
        {
            return found;
        }

        var (x0, x1, z0, z1) = CellsOf(query);
        if ((x1 - x0 + 1) * (z1 - z0 + 1) > resting.Count)
        {
            found.AddRange(resting);
        }
        else
        {
            visitMark++;
            for (var z = z0; z <= z1; z++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    var cell = (z * columns) + x;
                    for (var i = cellStart[cell]; i < cellStart[cell + 1]; i++)
                    {
                        var collider = cellColliders[i];
                        if (collider.VisitMark != visitMark)
                        {
                            collider.VisitMark = visitMark;
                            found.Add(collider);
                        }
                    }
                }
            }
        }

        // Few are found, and they are nearly in order already.
        for (var i = 1; i < found.Count; i++)
        {
            var item = found[i];
            var j = i - 1;
            while (j >= 0 && found[j].Slot > item.Slot)
            {
                found[j + 1] = found[j];
                j--;
            }

            found[j + 1] = item;
        }

        return found;
    }

    private static bool IsResting(Collider collider, long step) =>
        collider.Kind != ShapeKind.Mesh && step - collider.PlacedAtStep >= StillSteps;

    private bool RestingChanged(List<Collider> colliders, long step)
    {
        if (colliders.Count != moving.Count + resting.Count)
        {
            return true;
        }

        foreach (var collider in colliders)
        {
            if ((collider.RestingIn == Epoch) != IsResting(collider, step))
            {
                return true;
            }
        }

        return false;
    }

    private void Lay()
    {
        if (resting.Count == 0)
        {
            return;
        }

        area = resting[0].Bounds;
        foreach (var collider in resting)
        {
            area = area.Union(collider.Bounds);
        }

        columns = Math.Max(1, (int)MathF.Ceiling(area.Size.X / CellSize));
        rows = Math.Max(1, (int)MathF.Ceiling(area.Size.Z / CellSize));
        var cells = columns * rows;
        Grow(ref cellStart, cells + 1);
        Grow(ref cursor, cells);
        Array.Clear(cellStart, 0, cells + 1);
        foreach (var collider in resting)
        {
            var (x0, x1, z0, z1) = CellsOf(collider.Bounds);
            for (var z = z0; z <= z1; z++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    cellStart[(z * columns) + x]++;
                }
            }
        }

        var total = 0;
        for (var cell = 0; cell < cells; cell++)
        {
            var count = cellStart[cell];
            cellStart[cell] = total;
            cursor[cell] = total;
            total += count;
        }

        cellStart[cells] = total;
        Grow(ref cellColliders, total);
        foreach (var collider in resting)
        {
            var (x0, x1, z0, z1) = CellsOf(collider.Bounds);
            for (var z = z0; z <= z1; z++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    cellColliders[cursor[(z * columns) + x]++] = collider;
                }
            }
        }
    }

    private (int X0, int X1, int Z0, int Z1) CellsOf(Bounds bounds) => (Column(bounds.Min.X), Column(bounds.Max.X), Row(bounds.Min.Z), Row(bounds.Max.Z));

    private int Column(float x) => Math.Clamp((int)((x - area.Min.X) / CellSize), 0, columns - 1);

    private int Row(float z) => Math.Clamp((int)((z - area.Min.Z) / CellSize), 0, rows - 1);

    // Twice what is wanted: a grid is laid again whenever a collider comes to rest, and one more should find room.
    private static void Grow<T>(ref T[] buffer, int count)
    {
        if (buffer.Length < count)
        {
            Array.Resize(ref buffer, Math.Max(count, buffer.Length) * 2);
        }
    }
}

using System.Numerics;
using Trazer.Platform.Core;

namespace Trazer.Platform.Physics;

/// <summary>
/// Boxes over a mesh collider's triangle slots in their storage order: one per triangle, one per run
/// of <see cref="RunLength"/> slots and one per group of runs. Neighbouring triangles of a trail or a
/// built shape lie near each other, so a query near part of a mesh opens few runs, and a triangle
/// set or cleared alone refreshes only the boxes above it. An empty slot has an empty box.
/// </summary>
internal sealed class TriangleTree
{
    public const int RunLength = 16;
    private const int RunsPerGroup = 16;

    private static readonly Vector3 NoMin = new(float.PositiveInfinity);
    private static readonly Vector3 NoMax = new(float.NegativeInfinity);

    private readonly IndexBuffer staleRuns = new();
    private Vector3[] triangleMin = [];
    private Vector3[] triangleMax = [];
    private Vector3[] runMin = [];
    private Vector3[] runMax = [];
    private bool[] runStale = [];
    private Vector3[] groupMin = [];
    private Vector3[] groupMax = [];
    private long[] groupDone = [];
    private long refreshes;
    private int slots;
    private int runs;
    private int groups;

    /// <summary>The box around every triangle, as of the latest <see cref="Refresh"/>; none when there is no triangle.</summary>
    public Bounds Bounds { get; private set; }

    public bool IsEmpty { get; private set; } = true;

    public int RunCount => runs;

    /// <summary>Makes room for this many slots, all empty.</summary>
    public void Reset(int slotCount)
    {
        slots = slotCount;
        runs = (slotCount + RunLength - 1) / RunLength;
        groups = (runs + RunsPerGroup - 1) / RunsPerGroup;
        Grow(ref triangleMin, slots);
        Grow(ref triangleMax, slots);
        Grow(ref runMin, runs);
        Grow(ref runMax, runs);
        Grow(ref runStale, runs);
        Grow(ref groupMin, groups);
        Grow(ref groupMax, groups);
        Grow(ref groupDone, groups);
        triangleMin.AsSpan(0, slots).Fill(NoMin);
        triangleMax.AsSpan(0, slots).Fill(NoMax);
        runMin.AsSpan(0, runs).Fill(NoMin);
        runMax.AsSpan(0, runs).Fill(NoMax);
        runStale.AsSpan(0, runs).Clear();
        groupMin.AsSpan(0, groups).Fill(NoMin);
        groupMax.AsSpan(0, groups).Fill(NoMax);
        staleRuns.Clear();
        Refresh();
    }

    public void Set(int slot, Vector3 a, Vector3 b, Vector3 c)
    {
        triangleMin[slot] = Vector3.Min(a, Vector3.Min(b, c));
        triangleMax[slot] = Vector3.Max(a, Vector3.Max(b, c));
        MarkStale(slot / RunLength);
    }

    public void Clear(int slot)
    {
        triangleMin[slot] = NoMin;
        triangleMax[slot] = NoMax;
        MarkStale(slot / RunLength);
    }

    public Bounds TriangleBounds(int slot) => new(triangleMin[slot], triangleMax[slot]);

    public Bounds RunBounds(int run) => new(runMin[run], runMax[run]);

    /// <summary>The slots of run <paramref name="run"/>.</summary>
    public (int First, int End) Run(int run) => (run * RunLength, Math.Min(slots, (run + 1) * RunLength));

    /// <summary>Brings the boxes of the runs and groups above the slots changed since the latest refresh up to date.</summary>
    public void Refresh()
    {
        if (staleRuns.Count == 0 && !IsEmpty)
        {
            return;
        }

        refreshes++;

        for (var i = 0; i < staleRuns.Count; i++)
        {
            var run = staleRuns[i];
            runStale[run] = false;
            var (first, end) = Run(run);
            var min = NoMin;
            var max = NoMax;
            for (var slot = first; slot < end; slot++)
            {
                min = Vector3.Min(min, triangleMin[slot]);
                max = Vector3.Max(max, triangleMax[slot]);
            }

            runMin[run] = min;
            runMax[run] = max;
        }

        for (var i = 0; i < staleRuns.Count; i++)
        {
            // Runs of one group often go stale together: the group is summed up once.
            var group = staleRuns[i] / RunsPerGroup;
            if (groupDone[group] == refreshes)
            {
                continue;
            }

            groupDone[group] = refreshes;
            var min = NoMin;
            var max = NoMax;
            for (var run = group * RunsPerGroup; run < Math.Min(runs, (group + 1) * RunsPerGroup); run++)
            {
                min = Vector3.Min(min, runMin[run]);
                max = Vector3.Max(max, runMax[run]);
            }

            groupMin[group] = min;
            groupMax[group] = max;
        }

        staleRuns.Clear();
        var all = (Min: NoMin, Max: NoMax);
        for (var group = 0; group < groups; group++)
        {
            all = (Vector3.Min(all.Min, groupMin[group]), Vector3.Max(all.Max, groupMax[group]));
        }

        IsEmpty = !(all.Min.X <= all.Max.X);
        Bounds = IsEmpty ? default : new Bounds(all.Min, all.Max);
    }

    /// <summary>Adds to <paramref name="into"/> every triangle whose box meets <paramref name="area"/>.</summary>
    public void Collect(Bounds area, IndexBuffer into)
    {
        if (IsEmpty || !area.Intersects(Bounds))
        {
            return;
        }

        for (var group = 0; group < groups; group++)
        {
            if (!area.Intersects(new Bounds(groupMin[group], groupMax[group])))
            {
                continue;
            }

            for (var run = group * RunsPerGroup; run < Math.Min(runs, (group + 1) * RunsPerGroup); run++)
            {
                if (!area.Intersects(RunBounds(run)))
                {
                    continue;
                }

                var (first, end) = Run(run);
                for (var slot = first; slot < end; slot++)
                {
                    if (area.Intersects(TriangleBounds(slot)))
                    {
                        into.Add(slot);
                    }
                }
            }
        }
    }

    /// <summary>Fills <paramref name="into"/> with the runs whose boxes the ray meets within the limit, nearest entry first.</summary>
    public void RunsAlong(Vector3 origin, Vector3 direction, float limit, List<(float Enter, int Run)> into)
    {
        into.Clear();
        for (var group = 0; group < groups; group++)
        {
            if (!(groupMin[group].X <= groupMax[group].X) ||
                !RayTests.Bounds(origin, direction, new Bounds(groupMin[group], groupMax[group]).Expanded(1e-4f), limit, out _, out _))
            {
                continue;
            }

            for (var run = group * RunsPerGroup; run < Math.Min(runs, (group + 1) * RunsPerGroup); run++)
            {
                if (runMin[run].X <= runMax[run].X && RayTests.Bounds(origin, direction, RunBounds(run).Expanded(1e-4f), limit, out var enter, out _))
                {
                    Insert(into, (enter, run));
                }
            }
        }
    }

    // Few runs meet one ray, so keeping them in order as they come costs less than sorting.
    private static void Insert(List<(float Enter, int Run)> list, (float Enter, int Run) item)
    {
        var at = list.Count;
        while (at > 0 && list[at - 1].Enter > item.Enter)
        {
            at--;
        }

        list.Insert(at, item);
    }

    private void MarkStale(int run)
    {
        if (!runStale[run])
        {
            runStale[run] = true;
            staleRuns.Add(run);
        }
    }

    private static void Grow<T>(ref T[] buffer, int count)
    {
        if (buffer.Length < count)
        {
            Array.Resize(ref buffer, Math.Max(count, buffer.Length * 2));
        }
    }
}

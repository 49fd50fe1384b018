/*
 * Holds a mesh's triangles in local and world space and casts rays against them. Take copies the
 * mesh, or just its changed sections, and notes which slots changed. Place then carries those
 * slots, or all of them after a resize or a new matrix, into world space and refreshes the tree,
 * so Corners, FaceNormal and Raycast match the latest Take only once Place has run. The tree
 * numbers its triangles by the same slots as the corner and live arrays.
 */
using System.Numerics;
using Trazer.Platform.Core;
using Trazer.Platform.Rendering;

namespace Trazer.Platform.Physics;

/// <summary>
/// A mesh collider's triangles: the shape taken from the mesh, the same placed in world space, and
/// the tree of boxes over them. A mesh laid in sections is kept section by section, each in a slot
/// of its own (its serial number modulo the slots), so taking it again after a section was added or
/// dropped changes that section and its band only. Buffers keep their capacity across rebuilds.
/// </summary>
internal sealed class MeshShape
{
    /// <summary>
    /// Slots written by Take and not yet placed; they add up over several takes until Place empties
    /// them.
    /// </summary>
    private readonly IndexBuffer changedVertices = new();
    private readonly IndexBuffer changedTriangles = new();
    private readonly List<(float Enter, int Run)> runsAlong = [];
    private readonly SectionTracker sections = new();
    private Vector3[] localVertices = [];
    private Vector3[] worldVertices = [];
    /// <summary>
    /// Three vertex slots per triangle slot, not the mesh's own indices when sections are followed.
    /// </summary>
    private int[] corners = [];
    /// <summary>
    /// False for a triangle slot that holds nothing; its corners may be stale, so check this before
    /// reading them.
    /// </summary>
    private bool[] live = [];
    /// <summary>
    /// The counts in use; the buffers may be longer.
    /// </summary>
    private int vertexSlots;
    private int triangleSlots;
    private bool placeAll = true;
    private Matrix4x4 placedWith;

    public TriangleTree Tree { get; } = new();

    public void Take(Mesh? mesh)
    {
        if (!SectionTracker.CanFollow(mesh))
        {
            // The whole mesh overwrites the slots, so what the tracker knew of them no longer
            // holds.
            sections.Forget();
            TakeWhole(mesh);
            return;
        }

        var changes = sections.Follow(mesh!);
        var layout = sections.Layout;
        if (changes.StartOver)
        {
            // Triangle slots hold the head first, then one band per section slot.
            Resize(sections.Slots * layout.Vertices, layout.HeadTriangles + (sections.Slots * layout.BandTriangles));
        }

        // Dropped bands go before added ones: a new section can take the slot of a dropped one,
        // and clearing later would wipe its band.
        for (var serial = changes.DroppedBandsFrom; serial < changes.DroppedBandsEnd; serial++)
        {
            SetTriangles(BandSlot(serial), layout.BandTriangles, [], changes.Oldest);
        }

        for (var serial = changes.AddedFrom; serial < changes.AddedEnd; serial++)
        {
            var slot = VertexSlot(serial, 0);
            mesh!.Vertices.Slice(changes.FirstVertexOf(serial, layout), layout.Vertices).CopyTo(localVertices.AsSpan(slot));
            for (var i = 0; i < layout.Vertices; i++)
            {
                changedVertices.Add(slot + i);
            }

            // The oldest section has no band of its own.
            if (serial > changes.Oldest)
            {
                SetTriangles(BandSlot(serial), layout.BandTriangles, mesh.Triangles.Slice(changes.BandStartOf(serial, layout), layout.BandIndices), changes.Oldest);
            }
        }

        if (changes.HeadMoved)
        {
            // With no sections left, the empty span clears the head's slots.
            SetTriangles(0, layout.HeadTriangles, mesh!.SectionCount > 0 ? mesh.Triangles[..layout.HeadIndices] : [], changes.Oldest);
        }
    }

    public void Place(Matrix4x4 localToWorld)
    {
        if (placeAll || localToWorld != placedWith)
        {
            placeAll = false;
            placedWith = localToWorld;
            // Vertices go before triangles, because PlaceTriangle reads their world positions.
            for (var i = 0; i < vertexSlots; i++)
            {
                worldVertices[i] = Matrices.TransformPoint(localVertices[i], localToWorld);
            }

            for (var t = 0; t < triangleSlots; t++)
            {
                PlaceTriangle(t);
            }
        }
        else
        {
            // Under the same matrix only the noted slots are stale; a triangle with a changed
            // vertex must be noted too, or its box in the tree stays old.
            for (var i = 0; i < changedVertices.Count; i++)
            {
                var slot = changedVertices[i];
                worldVertices[slot] = Matrices.TransformPoint(localVertices[slot], localToWorld);
            }

            for (var i = 0; i < changedTriangles.Count; i++)
            {
                PlaceTriangle(changedTriangles[i]);
            }
        }

        changedVertices.Clear();
        changedTriangles.Clear();
        Tree.Refresh();
    }

    public void Corners(int triangle, out Vector3 a, out Vector3 b, out Vector3 c)
    {
        a = worldVertices[corners[triangle * 3]];
        b = worldVertices[corners[(triangle * 3) + 1]];
        c = worldVertices[corners[(triangle * 3) + 2]];
    }

    /// <summary>The unit normal of a triangle by its winding, (b − a) × (c − a), in world space.</summary>
    public Vector3 FaceNormal(int triangle)
    {
        Corners(triangle, out var a, out var b, out var c);
        var normal = Vector3.Cross(b - a, c - a);
        var length = normal.Length();
        // A triangle without area gives zero here instead of dividing by zero.
        return length > 0f ? normal / length : Vector3.Zero;
    }

    /// <summary>The nearest triangle the ray meets within the limit, looking at the runs it crosses nearest first and stopping once a hit lies before the next.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float limit, ref long tested, out float distance, out int triangle)
    {
        distance = limit;
        triangle = -1;
        // The margin gives a flat mesh's box some thickness. A miss leaves the distance at the
        // limit and the triangle at -1.
        if (Tree.IsEmpty || !RayTests.Bounds(origin, direction, Tree.Bounds.Expanded(1e-4f), limit, out _, out _))
        {
            return false;
        }

        Tree.RunsAlong(origin, direction, limit, runsAlong);
        foreach (var (enter, run) in runsAlong)
        {
            // With a hit at 4, a run entered at 4.5 ends the search, while one entered at exactly
            // 4 is still tested.
            if (enter > distance)
            {
                break;
            }

            var (first, end) = Tree.Run(run);
            for (var candidate = first; candidate < end; candidate++)
            {
                if (!live[candidate])
                {
                    continue;
                }

                tested++;
                Corners(candidate, out var a, out var b, out var c);
                // The first hit may lie right at the limit; later ones must be strictly nearer, so
                // a tie keeps the earlier triangle.
                if (RayTests.Triangle(origin, direction, a, b, c, distance, out var along) && (triangle < 0 || along < distance))
                {
                    distance = along;
                    triangle = candidate;
                }
            }
        }

        return triangle >= 0;
    }

    private void TakeWhole(Mesh? mesh)
    {
        var vertices = mesh is null ? [] : mesh.Vertices;
        var indices = mesh is null ? [] : mesh.Triangles;
        Resize(vertices.Length, indices.Length / 3);
        vertices.CopyTo(localVertices);
        indices.CopyTo(corners);
        // No slots are noted as changed, since Resize already makes the next Place do everything.
        live.AsSpan(0, triangleSlots).Fill(true);
    }

    /// <summary>
    /// Fills a run of triangle slots, or empties it when given no indices.
    /// </summary>
    private void SetTriangles(int slot, int count, ReadOnlySpan<int> indices, long oldest)
    {
        for (var t = 0; t < count; t++)
        {
            var present = !indices.IsEmpty;
            live[slot + t] = present;
            if (!present)
            {
                Tree.Clear(slot + t);
                continue;
            }

            for (var corner = 0; corner < 3; corner++)
            {
                var index = indices[(t * 3) + corner];
                var k = sections.Layout.Vertices;
                // Mesh indices count from the oldest section. With 8 vertices a section, oldest 5
                // and 4 slots, index 19 is vertex 3 of section 7, which sits in slot 3: vertex
                // slot 27.
                corners[((slot + t) * 3) + corner] = VertexSlot(oldest + (index / k), index % k);
            }

            changedTriangles.Add(slot + t);
        }
    }

    private int VertexSlot(long serial, int offset) => (sections.SlotOf(serial) * sections.Layout.Vertices) + offset;

    private int BandSlot(long serial) => sections.Layout.HeadTriangles + (sections.SlotOf(serial) * sections.Layout.BandTriangles);

    private void PlaceTriangle(int slot)
    {
        // A slot noted as changed may have been emptied by a later take.
        if (!live[slot])
        {
            Tree.Clear(slot);
            return;
        }

        Corners(slot, out var a, out var b, out var c);
        Tree.Set(slot, a, b, c);
    }

    private void Resize(int vertices, int triangles)
    {
        vertexSlots = vertices;
        triangleSlots = triangles;
        Grow(ref localVertices, vertices);
        Grow(ref worldVertices, vertices);
        Grow(ref corners, triangles * 3);
        Grow(ref live, triangles);
        // Reused buffers keep old flags, so each slot starts out empty until it is filled.
        live.AsSpan(0, triangles).Clear();
        changedVertices.Clear();
        changedTriangles.Clear();
        Tree.Reset(triangles);

        // A ray can run along every run of the tree: room for them all is made with the runs, not by a ray cast.
        runsAlong.EnsureCapacity(Tree.RunCount);
        placeAll = true;
    }

    private static void Grow<T>(ref T[] buffer, int count)
    {
        if (buffer.Length < count)
        {
            // At least doubles: from 100, a need of 120 gives 200 and a need of 500 gives 500.
            Array.Resize(ref buffer, Math.Max(count, buffer.Length * 2));
        }
    }
}

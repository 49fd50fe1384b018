/*
 * Grows a winding wall ring by ring and checks that SectionSlots, following the mesh, still
 * describes the same wall. AddRing changes the mesh and drops its oldest ring past the budget;
 * Follow then brings the slots up to date. Triangles are compared by position and not by index,
 * since the slots may keep vertices in another order.
 */
using System.Numerics;
using Trazer.Desktop.Rendering.World;
using Trazer.Platform.Rendering;

namespace Trazer.Desktop.Tests.Rendering;

/// <summary>What the GPU holds of a sliding wall, rebuilt from its slots, must be the wall itself.</summary>
public sealed class SectionSlotsTests
{
    private static readonly MeshSections Rings = new(Vertices: 4, HeadIndices: 6, BandIndices: 24);
    /// <summary>
    /// Offsets from the vertex count after a ring is added: -4 to -1 are the new ring, -8 to -5 the
    /// one before. With 8 vertices, -4 is vertex 4 and -8 is vertex 0.
    /// </summary>
    private static readonly int[] Band = [-4, -2, -8, -2, -6, -8, -5, -6, -2, -2, -1, -5, -3, -7, -5, -5, -1, -3, -4, -8, -7, -3, -4, -7];

    [Theory]
    [InlineData(3, 1)] // followed after every ring
    [InlineData(30, 1)]
    [InlineData(30, 4)] // a frame every fourth ring, as at a low frame rate
    public void TheSlotsHoldTheWallsTrianglesAndNormalsOnlyAndTakeOnlyWhatChanged(int ringBudget, int ringsPerFollow)
    {
        var mesh = new Mesh { Sections = Rings };
        // Room for one ring over the budget, because AddRing adds before it drops.
        mesh.Reserve((ringBudget + 1) * 4, Rings.BandStart(ringBudget + 1));
        var slots = new SectionSlots();
        for (var ring = 0; ring < 160; ring++)
        {
            AddRing(mesh, ring, ringBudget);
            if (ring % ringsPerFollow != 0)
            {
                continue;
            }

            slots.Follow(mesh);

            Assert.Equal(Corners(mesh.Vertices.ToArray(), mesh.Triangles.ToArray()), Corners(slots.Vertices, [.. slots.Indices.Select(static i => (int)i)]));
            // Normals are looked up by position, the one key that mesh and slots share.
            var normalOf = new Dictionary<Vector3, Vector3>();
            for (var i = 0; i < mesh.VertexCount; i++)
            {
                normalOf[mesh.Vertices[i]] = mesh.Normals[i];
            }

            for (var t = 0; t < slots.Indices.Length; t += 3)
            {
                var corners = slots.Indices.AsSpan(t, 3).ToArray();
                // A triangle that repeats an index has no area and is never seen, so its normals
                // are not checked.
                if (corners.Distinct().Count() == 3)
                {
                    Assert.All(corners, index => Assert.Equal(normalOf[slots.Vertices[index]], slots.Normals[index]));
                }
            }

            // The first rings may remake the slots; after them each follow must be incremental.
            if (ring > 10)
            {
                Assert.False(slots.Remade);
                // Each ring may cost 3 × 24 + 4 × 4 = 88, with 14 on top: 102 when followed every
                // ring, 366 every fourth, whatever the wall's length.
                Assert.True(slots.Changed.Sum(static c => c.Count) <= ringsPerFollow * ((3 * 24) + (4 * 4)) + 6 + 8, "only the rings that changed are taken");
            }
        }
    }

    /// <summary>Every triangle of more than no size, by its corners, in a fixed order.</summary>
    private static List<string> Corners(Vector3[] vertices, int[] indices)
    {
        var triangles = new List<string>();
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            var (a, b, c) = (vertices[indices[t]], vertices[indices[t + 1]], vertices[indices[t + 2]]);
            // Triangles without area are left out, so collapsed ones in the slots do not count as
            // a difference.
            if (Vector3.Cross(b - a, c - a).LengthSquared() > 0f)
            {
                triangles.Add($"{a} {b} {c}");
            }
        }

        // Sorting removes the order of the triangles, but each keeps its corner order, so a
        // flipped winding still fails.
        triangles.Sort(StringComparer.Ordinal);
        return triangles;
    }

    // A winding trail, ring by ring, the oldest dropped past the budget, its normals recomputed as a wall's are.
    private static void AddRing(Mesh mesh, int ring, int ringBudget)
    {
        var t = ring * 0.2f;
        var at = new Vector3(MathF.Sin(t) * 5f, 0f, t * 2f);
        // At right angles to the path, whose direction is (5 cos t, 0, 2), and scaled to half the
        // wall's width.
        var right = Vector3.Normalize(new Vector3(2f, 0f, -MathF.Cos(t) * 5f)) * 0.3f;
        var up = new Vector3(0f, 1.5f, 0f);
        Vector3[] section = [at - right, at + right, at - right + up, at + right + up];
        if (mesh.VertexCount == 0)
        {
            mesh.AddSection(section, [1, 0, 2, 2, 3, 1]);
        }
        else
        {
            // The count as it will be once this ring's four vertices are in, which the band
            // offsets are taken from.
            var n = mesh.VertexCount + 4;
            mesh.AddSection(section, [.. Band.Select(offset => n + offset)]);
            if (mesh.SectionCount > ringBudget)
            {
                mesh.DropOldestSection();
            }
        }

        mesh.RecalculateNormals();
    }
}

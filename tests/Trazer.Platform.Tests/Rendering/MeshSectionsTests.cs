/*
 * Holds a mesh edited section by section to the result of a full rebuild, and checks that edits
 * breaking the section layout are refused. The Trail helper feeds the same rings to both meshes,
 * so any difference comes from the sliding one's own bookkeeping.
 */
using System.Numerics;
using Trazer.Platform.Rendering;
using Trazer.Platform.Tests.Physics;

namespace Trazer.Platform.Tests.Rendering;

public sealed class MeshSectionsTests
{
    [Theory]
    [InlineData(1)] // the head alone is left after every drop
    [InlineData(2)]
    [InlineData(25)]
    public void AMeshGrownAndSlidBySectionsHoldsExactlyWhatAWholeRebuildHolds(int ringBudget)
    {
        var trail = new Trail(ringBudget);
        // Long enough for the largest budget, 25 rings, to fill and then drop its oldest section
        // many times over.
        for (var step = 0; step < 120; step++)
        {
            trail.Grow();

            Assert.Equal(trail.Whole.Vertices.ToArray(), trail.Sliding.Vertices.ToArray());
            Assert.Equal(trail.Whole.Triangles.ToArray(), trail.Sliding.Triangles.ToArray());
            // Bit for bit: only the sections whose triangles changed are recomputed, in the same order.
            Assert.Equal(trail.Whole.Normals.ToArray(), trail.Sliding.Normals.ToArray());
            Assert.Equal(trail.Whole.Bounds, trail.Sliding.Bounds);
        }

        // The first Grow lays two rings and the others one, so 120 calls lay 121; with a budget of
        // 25 the oldest 96 are gone and the first section left is number 96.
        Assert.Equal(121 - ringBudget, trail.Sliding.FirstSection);
    }

    [Fact]
    public void ASectionMustJoinTheNewestSectionsAndAMeshThatDoesNotFollowItsLayoutCannotSlide()
    {
        var mesh = new Mesh { Sections = Trail.Rings };
        Vector3[] ring = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.One];
        mesh.AddSection(ring, [1, 0, 2, 2, 3, 1]);
        mesh.AddSection(ring, [4, 6, 0, 6, 2, 0, 3, 2, 6, 6, 7, 3, 5, 1, 3, 3, 7, 5, 4, 0, 1, 5, 4, 1]);

        // A band reaching back past the section before, or a head where a band belongs.
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.AddSection(ring, [8, 10, 0, 10, 6, 4, 7, 6, 10, 10, 11, 7, 9, 5, 7, 7, 11, 9, 8, 4, 5, 9, 8, 5]));
        Assert.Throws<ArgumentException>(() => mesh.AddSection(ring, [1, 0, 2, 2, 3, 1]));
        // The refused sections must leave nothing behind: two rings of 4 vertices, and 6 head plus
        // 24 band indices.
        Assert.Equal(8, mesh.VertexCount);
        Assert.Equal(30, mesh.IndexCount);

        // These indices are in range but follow no section layout, so the mesh no longer knows
        // what its oldest section is.
        mesh.SetTriangles((ReadOnlySpan<int>)[0, 5, 2]);
        Assert.False(mesh.IsLaidInSections);
        Assert.Throws<InvalidOperationException>(mesh.DropOldestSection);
        Assert.Throws<ArgumentException>(() => new Mesh { Sections = new MeshSections(4, 6, 20) });
    }
}

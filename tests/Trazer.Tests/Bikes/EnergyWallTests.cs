/*
 * Checks the tube-shaped wall that an EnergyWallCreator lays behind a bike: its geometry, its
 * sliding at a vertex budget, the scene object that carries it, its removal and the reuse of its
 * mesh. The creator keeps vertex and triangle lists, and a timer adds a ring of four vertices and
 * a band of triangles joining it to the ring before. Tests detect such an update by a change in
 * the mesh's Version, since not every frame brings one. StandingWall gives exact coordinates,
 * Updates records a moving wall's growth, and TubeIndices builds the expected triangles.
 */
using System.Numerics;
using Trazer.Platform.Core;
using Trazer.Platform.Physics;
using Trazer.Platform.Rendering;

namespace Trazer.Tests.Bikes;

public sealed class EnergyWallTests : IDisposable
{
    /// <summary>
    /// Eight triangles joining ring 0-3 to ring 4-7, two for each side in the order left, top,
    /// right, bottom. Within a ring the vertices are bottom left, bottom right, top left, top
    /// right. The winding decides which way a face points, so the order inside each triple matters.
    /// </summary>
    private static readonly int[] FirstBand = [4, 6, 0, 6, 2, 0, 3, 2, 6, 6, 7, 3, 5, 1, 3, 3, 7, 5, 4, 0, 1, 5, 4, 1];

    private readonly BikeArena arena = new();

    public void Dispose() => arena.Dispose();

    [Fact]
    public void The_first_ring_lies_one_unit_behind_and_the_first_update_adds_a_ring_and_a_band()
    {
        var creator = StandingWall();

        Assert.Equal([new(-0.5f, 0f, -1f), new(0.5f, 0f, -1f), new(-0.5f, 2f, -1f), new(0.5f, 2f, -1f)], creator.Vertices);
        // Two triangles closing the back end of the tube on the first ring.
        Assert.Equal([1, 0, 2, 2, 3, 1], creator.Triangles);
        // Creating the wall fills just the lists; the mesh stays empty until the first update.
        Assert.Equal(0, creator.WallMesh!.VertexCount);

        arena.Run(BikeArena.Frame);

        Assert.Equal(
            [new(-0.5f, 0f, -1f), new(0.5f, 0f, -1f), new(-0.5f, 2f, -1f), new(0.5f, 2f, -1f), new(-0.5f, 0f, 0f), new(0.5f, 0f, 0f), new(-0.5f, 2f, 0f), new(0.5f, 2f, 0f)],
            creator.Vertices);
        Assert.Equal([1, 0, 2, 2, 3, 1, .. FirstBand], creator.Triangles);
        Assert.Equal(8, creator.VerticesLength);
        Assert.Equal(creator.Triangles, creator.WallMesh.Triangles.ToArray());
    }

    [Theory]
    [InlineData(0, 0f, 0f, -1f)] // the cap faces backwards
    [InlineData(2, -1f, 0f, 0f)] // left side
    [InlineData(4, 0f, 1f, 0f)] // top
    [InlineData(6, 1f, 0f, 0f)] // right side
    [InlineData(8, 0f, -1f, 0f)] // bottom
    public void Every_face_of_the_first_band_faces_out_of_the_tube(int firstTriangle, float x, float y, float z)
    {
        var creator = StandingWall();
        arena.Run(BikeArena.Frame);

        var mesh = creator.WallMesh!;
        // Each side is a flat quad of two triangles, so both must have the same normal. The
        // triangle numbers count the cap as 0 and 1, then two for each side in the order of
        // FirstBand.
        Assert.Equal(new Vector3(x, y, z), mesh.FaceNormal(firstTriangle));
        Assert.Equal(new Vector3(x, y, z), mesh.FaceNormal(firstTriangle + 1));
    }

    [Fact]
    public void Two_updates_hold_three_rings_and_two_bands()
    {
        var creator = StandingWall();

        // Waits on the vertex count because the second update comes from the timer and not
        // necessarily on the next frame.
        Assert.True(arena.RunUntil(() => creator.Vertices.Count > 8, 0.1f));

        Assert.Equal(12, creator.Vertices.Count);
        // 6 indices for the cap plus 24 for each of the two bands.
        Assert.Equal(54, creator.Triangles.Count);
        Assert.Equal(12, creator.WallMesh!.VertexCount);
    }

    [Fact]
    public void At_the_vertex_budget_the_wall_slides_keeping_its_newest_rings_and_its_shape()
    {
        var bike = arena.StraightRider("Rogue", ProjectLayers.Collider2, new Vector3(0f, 0f, -40f));
        var creator = bike.WallCreator!;
        // A limit on vertices, not a distance: 100 leaves room for 25 rings of four. It is set
        // before StartMoving so that it applies from the wall's first update.
        creator.wallLength = 100;
        bike.StartMoving();
        var updates = Updates(creator, seconds: 3f);

        // The first update already holds two rings, so the counts run 8, 12 and so on up to 100 at
        // the 24th update.
        Assert.Equal(Enumerable.Range(2, 24).Select(rings => 4 * rings), updates.Take(24).Select(u => u.Vertices));
        // From the 24th update the size stays put: 25 rings are 100 vertices, and the cap's 6
        // indices plus 24 bands of 24 make 582.
        Assert.All(updates.Skip(23), u => Assert.Equal((100, 582), (u.Vertices, u.Indices)));
        // Once the wall slides, VerticesLength reads one ring more than the 100 vertices held.
        Assert.All(updates.Skip(24), u => Assert.Equal(104, u.VerticesLength));

        // The 25 kept rings are the last 25 taken, the cap is on the oldest, and every band still joins its two rings.
        var near = new VectorNear(1e-4f);
        Assert.Equal(updates[^25].Base, Centre(creator.Vertices, ring: 0), near);
        Assert.Equal(updates[^1].Base, Centre(creator.Vertices, ring: 24), near);
        // Indices refer to places in the vertex list, so when the oldest ring drops out and the
        // rest move down, the same index list still describes the tube, cap included.
        Assert.Equal(TubeIndices(rings: 25), creator.Triangles);
        Assert.Equal(100, creator.WallMesh!.VertexCount);
        Assert.Equal(582, creator.WallMesh.IndexCount);
    }

    [Fact]
    public void A_sliding_wall_on_a_turning_bike_holds_what_a_full_rebuild_of_its_lists_would()
    {
        var bike = arena.StraightRider("Rogue", ProjectLayers.Collider2, Vector3.Zero);
        var creator = bike.WallCreator!;
        creator.wallLength = 100;
        bike.StartMoving();
        bike.SetInput(0.6f);
        // Serves as the reference: every frame it is refilled from the creator's full lists and
        // its normals are computed afresh, so any difference in the creator's own mesh shows in
        // the frame where it arises. Clearing first keeps data of the previous frame out.
        var rebuilt = new Mesh();
        for (var frame = 0; frame < 240; frame++)
        {
            arena.Run(BikeArena.Frame);
            rebuilt.Clear();
            rebuilt.SetVertices(creator.Vertices.ToArray());
            rebuilt.SetTriangles(creator.Triangles.ToArray());
            rebuilt.RecalculateNormals();

            var mesh = creator.WallMesh!;
            Assert.Equal(rebuilt.Vertices.ToArray(), mesh.Vertices.ToArray());
            Assert.Equal(rebuilt.Triangles.ToArray(), mesh.Triangles.ToArray());
            Assert.Equal(rebuilt.Normals.ToArray(), mesh.Normals.ToArray());
        }

        // Shows that the budget was reached, so the comparison covered the sliding stage and not
        // growth alone.
        Assert.Equal(100, creator.Vertices.Count);
    }

    [Fact]
    public void The_wall_object_belongs_to_the_bike_and_its_side()
    {
        var bike = arena.StraightRider("Rogue", ProjectLayers.Collider2, new Vector3(0f, 0f, -40f), theme: ThemeColor.Green);
        bike.StartMoving();
        arena.Run(0.2f);

        var wall = bike.WallCreator!.EnergyWall!;
        Assert.Equal("Rogue's_EnergyWall", wall.Name);
        Assert.Equal(arena.Runtime.Layers.NameToLayer(ProjectLayers.Collider2), wall.Layer);
        Assert.Equal("EnergyWall", wall.Tag);
        Assert.Same(arena.WallRoot.Transform, wall.Transform.Parent);
        // The vertices are stored in world coordinates, so any offset, turn or scale on the wall's
        // object would move the wall away from the bike's path.
        Assert.Equal(Matrix4x4.Identity, wall.Transform.LocalToWorld);
        Assert.Equal([typeof(MeshFilter), typeof(MeshRenderer), typeof(MeshCollider), typeof(TrazerColliderInfo)], wall.Components.Select(c => c.GetType()));
        Assert.Same(bike, wall.GetComponent<TrazerColliderInfo>()!.bikeController);
        Assert.Same(bike.WallCreator.WallMesh, wall.GetComponent<MeshFilter>()!.Mesh);
        // The collider uses the very mesh that is drawn, so the visible wall and the one that
        // bikes hit have the same shape.
        Assert.Same(bike.WallCreator.WallMesh, wall.GetComponent<MeshCollider>()!.SharedMesh);
        var renderer = wall.GetComponent<MeshRenderer>()!;
        Assert.Same(bike.EnergyWallMaterial, renderer.Material);
        Assert.Same(Common.Instance!.GetMaterialsByTheme(ThemeColor.Green)![2], renderer.Material);
        Assert.False(renderer.CastShadows);
        Assert.False(renderer.ReceiveShadows);
    }

    [Fact]
    public void A_turning_bike_takes_each_ring_across_the_creators_pose_of_that_moment()
    {
        var bike = arena.StraightRider("Rogue", ProjectLayers.Collider2, Vector3.Zero);
        var creator = bike.WallCreator!;
        var size = creator.wallSize;
        bike.StartMoving();
        bike.SetInput(1f);
        var rights = new List<Vector3>();
        var version = -1;
        for (var frame = 0; frame < 90; frame++)
        {
            arena.Run(BikeArena.Frame);
            // Skips frames without an update: the creator has moved on since the last ring, so its
            // pose would no longer match it.
            if (creator.WallMesh!.Version == version)
            {
                continue;
            }

            version = creator.WallMesh.Version;
            var pose = creator.Transform;
            var right = pose.Right * size.X;
            var up = pose.Up * size.Y;
            var n = creator.Vertices.Count;
            // The newest ring is the last four vertices. wallSize.X is half the width, applied to
            // both sides, while wallSize.Y is the full height, measured up from the creator's
            // position.
            Assert.Equal([pose.Position - right, pose.Position + right, pose.Position - right + up, pose.Position + right + up], creator.Vertices.Skip(n - 4), new VectorNear(1e-4f));
            // Between the first and last entries the bike turns about 225 degrees, whose cosine is
            // about -0.71, below the -0.5 demanded at the end.
            rights.Add(pose.Right);
        }

        // 1.5 s at 150 degrees a second: the rings fan out through more than a half turn.
        Assert.True(Vector3.Dot(rights[0], rights[^1]) < -0.5f, "the wall follows the curve");
    }

    [Fact]
    public void Removing_a_wall_that_is_already_gone_does_nothing()
    {
        var bike = arena.StraightRider("Rogue", ProjectLayers.Collider2, new Vector3(0f, 0f, -40f));
        var creator = bike.WallCreator!;
        // Called before any wall exists, which must be harmless too. The later calls cover a
        // repeat within the same frame and another one a frame after removal.
        creator.DestoryEnergyWall();
        bike.StartMoving();
        arena.Run(0.5f);

        creator.DestoryEnergyWall();
        creator.DestoryEnergyWall();
        arena.Run(BikeArena.Frame);
        creator.DestoryEnergyWall();
        var rings = creator.Vertices.Count;
        arena.Run(0.5f);

        Assert.False(creator.EnergyWall.IsAlive());
        Assert.False(creator.IsTimerPending("UpdateEnergyWall"));
        // Half a second later the count is the same, so no update ran after the removal.
        Assert.Equal(rings, creator.Vertices.Count);
        Assert.Empty(arena.WallRoot.Children);
        Assert.Empty(arena.ErrorLog.Entries);
    }

    [Fact]
    public void A_wall_laid_in_the_buffers_of_a_removed_one_holds_only_its_own_rings()
    {
        var first = arena.StraightRider("Rogue", ProjectLayers.Collider2, new Vector3(0f, 0f, -40f));
        first.StartMoving();
        arena.Run(1f);
        // Taken before StopMoving, so that it can be compared with the mesh the second bike
        // receives.
        var used = first.WallCreator!.WallMesh;
        first.StopMoving();

        var second = arena.StraightRider("Ace", ProjectLayers.Collider1, new Vector3(10f, 0f, -40f));
        second.StartMoving();
        arena.Run(BikeArena.Frame);

        var creator = second.WallCreator!;
        // The removed wall's mesh is handed to the next wall, so the name, vertices and triangles
        // must all be replaced.
        Assert.Same(used, creator.WallMesh);
        Assert.Equal("Ace's_EnergyWall", creator.WallMesh!.Name);
        Assert.Equal(8, creator.Vertices.Count);
        Assert.Equal(creator.Vertices, creator.WallMesh.Vertices.ToArray());
        Assert.Equal(creator.Triangles, creator.WallMesh.Triangles.ToArray());
        // The first bike rode along x = 0 and the second at x = 10, so a vertex left from the old
        // wall would fall outside this range.
        Assert.All(creator.Vertices, v => Assert.InRange(v.X, 9f, 11f));
    }

    /// <summary>A wall started on a standing bike at the origin facing +Z, its creator at the bike's own origin, 1 wide and 2 high.</summary>
    private EnergyWallCreator StandingWall()
    {
        var bike = arena.StraightRider("Rogue", ProjectLayers.Collider2, Vector3.Zero);
        var creator = bike.WallCreator!;
        creator.Transform.LocalPosition = Vector3.Zero;
        creator.wallSize = new Vector2(0.5f, 2f);
        // Called directly instead of through StartMoving, so the wall starts while the bike stays
        // put and ring positions can be stated exactly.
        creator.CreateEnergyWall(bike, bike.EnergyWallMaterial);
        return creator;
    }

    /// <summary>Runs frames and notes every rebuild: the counts, and the centre of the bottom edge of the ring it took.</summary>
    private List<(int Vertices, int Indices, int VerticesLength, Vector3 Base)> Updates(EnergyWallCreator creator, float seconds)
    {
        var updates = new List<(int, int, int, Vector3)>();
        // Differs from the mesh's version at the start, so the first frame is recorded as well.
        var version = -1;
        for (var frame = 0; frame < seconds / BikeArena.Frame; frame++)
        {
            arena.Run(BikeArena.Frame);
            if (creator.WallMesh!.Version != version)
            {
                version = creator.WallMesh.Version;
                // Read in the frame of the update, when the creator still stands where it took the
                // ring. Its position is the midpoint of the ring's bottom edge, which is what
                // Centre computes from the stored vertices.
                updates.Add((creator.Vertices.Count, creator.Triangles.Count, creator.VerticesLength, creator.Transform.Position));
            }
        }

        return updates;
    }

    /// <summary>
    /// Ring r starts at vertex 4r, and its first two vertices are the bottom corners.
    /// </summary>
    private static Vector3 Centre(IReadOnlyList<Vector3> vertices, int ring) => (vertices[4 * ring] + vertices[(4 * ring) + 1]) / 2f;

    private static int[] TubeIndices(int rings)
    {
        List<int> indices = [1, 0, 2, 2, 3, 1];
        for (var ring = 1; ring < rings; ring++)
        {
            // Each band repeats the first one, shifted by four vertices a ring: with 3 rings the
            // offsets are 0 and 4, giving 6 + 2 x 24 = 54 indices. A single ring yields the cap
            // alone.
            indices.AddRange(FirstBand.Select(i => i + (4 * (ring - 1))));
        }

        return [.. indices];
    }
}

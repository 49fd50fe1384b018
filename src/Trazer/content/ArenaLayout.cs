using System.Numerics;
using Trazer.Platform.Core;
using Trazer.Platform.Physics;
using Trazer.Platform.Rendering;

namespace Trazer;

/// <summary>
/// The arena's ground plan: a round floor, a boundary ring that crashes bikes, the node area the
/// computer riders wander in, and the spawn points of both rosters.
/// </summary>
public static class ArenaLayout
{
    // Tuned with the play bench (bench feel, 1,000 matches a mode, the autopilot): at 72 with 10-second
    // trails the player's median life was 4.4 s and a team battle 25 s; at 95 with 2.8-second trails and
    // a ring that bikes slid along, about 15 s and 85 s. Once the ring crashed bikes and the nodes lay
    // inside it, 95 gave 11.6 s and 66 s: the riders crowd the middle (72% of the riding inside half the
    // radius). At 118 they are about 17 s and 95 s again, and two fifths of all deaths are cut-offs.

    /// <summary>Inner radius of the boundary ring; returning bikes appear up to 59 units out.</summary>
    public const float BoundaryRadius = 118f;

    public const float BoundaryHeight = 4f;

    /// <summary>
    /// Riders count a node as reached 15 to 44 units short of it, and the widest turn (a person's bike at
    /// 100 degrees a second) carries a bike under 9 units on: nodes up to the ring never lead a rider into it.
    /// </summary>
    public const float NodeRadius = BoundaryRadius - 5f;

    /// <summary>Where the rosters start: well inside the boundary, far enough out for a quarter of it to part the riders.</summary>
    public const float SpawnRingRadius = 57f;

    private const int BoundarySegments = 96;
    private const int SegmentsPerArc = 8;

    public static SceneObject CreateFloor(Runtime runtime, Material material)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var floor = runtime.CreateObject("Floor");
        floor.Layer = runtime.Layers.NameToLayer(ProjectLayers.Ground);
        var size = new Vector3(BoundaryRadius * 2.6f, 1f, BoundaryRadius * 2.6f);
        var box = floor.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<MeshFilter>().Mesh = MeshShapes.Box(size, new Vector3(0f, -0.5f, 0f), "Floor");
        floor.AddComponent<MeshRenderer>().Material = material;
        return floor;
    }

    /// <summary>
    /// A ring of solid boxes, each a segment of the circle, on a layer that stops bikes and that the
    /// riders' own sensor does not see (<see cref="RingContact"/> says what it does to a bike that meets it).
    /// The boxes are drawn a few to a mesh, an arc at a time, with the faces that can show: a draw
    /// of a lone box cost the software renderer many times the box's own few faces.
    /// </summary>
    public static SceneObject CreateBoundary(Runtime runtime, Material material)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var boundary = runtime.CreateObject("Boundary");
        var layer = runtime.Layers.NameToLayer(ProjectLayers.Boundary);
        const float thickness = 2f;
        var segmentLength = 2f * MathF.PI * (BoundaryRadius + (thickness / 2f)) / BoundarySegments * 1.05f;
        var size = new Vector3(segmentLength, BoundaryHeight, thickness);
        var arc = new MeshBuilder();
        for (var i = 0; i < BoundarySegments; i++)
        {
            var angle = 360f * i / BoundarySegments;
            var segment = runtime.CreateObject($"Segment{i}", boundary);
            segment.Layer = layer;
            segment.Transform.LocalRotation = Rotations.AxisAngle(Vector3.UnitY, angle);
            segment.Transform.LocalPosition = Rotations.Rotate(new Vector3(0f, 0f, BoundaryRadius + (thickness / 2f)), segment.Transform.LocalRotation);
            var box = segment.AddComponent<BoxCollider>();
            box.Size = size;
            box.Center = new Vector3(0f, BoundaryHeight / 2f, 0f);

            // Each box overlaps its neighbours and stands on the ground: its sides and bottom never show.
            arc.At(segment.Transform.LocalPosition + new Vector3(0f, BoundaryHeight / 2f, 0f), segment.Transform.LocalRotation).Box(size, BoxFaces.Front | BoxFaces.Back | BoxFaces.Top);
            if ((i + 1) % SegmentsPerArc == 0)
            {
                var look = runtime.CreateObject($"Arc{i / SegmentsPerArc}", boundary);
                look.AddComponent<MeshFilter>().Mesh = arc.Build("BoundaryArc");
                look.AddComponent<MeshRenderer>().Material = material;
                arc = new MeshBuilder();
            }
        }

        return boundary;
    }

    public static AIPath CreateAIPath(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var path = runtime.CreateObject("AIPath").AddComponent<AIPath>();
        path.radius = NodeRadius;
        return path;
    }

    /// <summary>
    /// Entry 0 is the player's; the player's teammates start at 1, the enemies at 3. All six lie on one
    /// ring facing clockwise along it, so nobody starts facing anybody: single player's four riders
    /// a quarter of the ring apart, a team battle's two teams on either half.
    /// </summary>
    public static SpawnPoints CreateSpawnPoints(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var root = runtime.CreateObject("SpawnPoints");
        var spawns = root.AddComponent<SpawnPoints>();
        spawns.spawnData = new SpawnData { yourTeamSPSI = 1, enemyTeamSPSI = 3 };
        // Clockwise from north (+Z), seen from above.
        float[] places = [180f, 135f, 225f, 270f, 0f, 90f];
        spawns.allSpawnPoints = [.. places.Select((place, i) =>
        {
            var point = runtime.CreateObject($"SpawnPoint{i}", root);
            var position = Rotations.Rotate(new Vector3(0f, 0f, SpawnRingRadius), Rotations.AxisAngle(Vector3.UnitY, place));
            point.Transform.SetPositionAndRotation(position, Rotations.AxisAngle(Vector3.UnitY, place + 90f));
            return point.Transform;
        })];
        return spawns;
    }
}

/*
 * Builds one deterministic physics scene and times three operations on it separately. Setup lays
 * out the floor, boundary, bikes and walls, then runs two simulated seconds before anything is
 * measured. The benchmarks go on using that runtime: each step moves the bikes further through
 * CircleRider, the rebuild swaps the first wall between two prepared meshes, and the ray starts
 * from the second bike. Tube and Boundary supply the geometry.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Trazer.Platform.Core;
using Trazer.Platform.Physics;
using Trazer.Platform.Rendering;

namespace Trazer.Benchmarks.Physics;

/// <summary>
/// The arena at its busiest: five bikes (trigger boxes) riding circles that cross each other's walls,
/// five walls of 2,000 vertices (box tubes of 500 rings along those circles), a boundary ring of 72
/// boxes and the floor. Measures one fixed step with its contacts, one wall rebuild at the vertex
/// budget, and one 29-unit sensor ray; none should allocate.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmark
{
    private const int Bikes = 5;
    private const int Rings = 500;
    private const float CircleRadius = 30f;

    private Runtime runtime = null!;
    private MeshCollider rebuiltWall = null!;
    private Mesh[] wallShapes = null!;
    private int nextShape;
    private Transform sensorBike = null!;
    private int sensorMask;

    [GlobalSetup]
    public void Setup()
    {
        runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        var layers = runtime.Layers;
        var floor = runtime.CreateObject("Floor");
        floor.Layer = layers.NameToLayer(ProjectLayers.Ground);
        var floorBox = floor.AddComponent<BoxCollider>();
        floorBox.Size = new Vector3(190f, 1f, 190f);
        // Lowering the box by half its thickness puts the floor's top at y = 0, the height at
        // which bikes and walls stand.
        floorBox.Center = new Vector3(0f, -0.5f, 0f);
        Boundary(runtime, 72f);

        var walls = new MeshCollider[Bikes];
        for (var i = 0; i < Bikes; i++)
        {
            var side = layers.NameToLayer(i % 2 == 0 ? ProjectLayers.Collider1 : ProjectLayers.Collider2);
            // The centers lie 20 units from the origin, 72 degrees apart. Neighbors are about 23.5
            // units from each other and the rest about 38, both under twice the radius of 30, so
            // every pair of circles crosses; none reaches further out than 50, inside the boundary
            // at 72.
            var center = Vector3.Transform(new Vector3(0f, 0f, 20f), Rotations.AxisAngle(Vector3.UnitY, 72f * i));
            var bike = runtime.CreateObject($"Bike{i}");
            bike.Layer = side;
            var box = bike.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(0.7f, 1.2f, 2.2f);
            box.Center = new Vector3(0f, 0.6f, 0f);
            var rider = bike.AddComponent<CircleRider>();
            rider.Center = center;
            rider.Radius = CircleRadius;
            rider.Angle = 72f * i;

            var wall = runtime.CreateObject($"Wall{i}");
            wall.Layer = side;
            walls[i] = wall.AddComponent<MeshCollider>();
            walls[i].SharedMesh = Tube(center, CircleRadius, startDegrees: (72f * i) + 180f);
        }

        rebuiltWall = walls[0];
        var center0 = Vector3.Transform(new Vector3(0f, 0f, 20f), Rotations.AxisAngle(Vector3.UnitY, 0f));
        // Both tubes have the same vertex and triangle counts and differ by one degree of turn, so
        // alternate rebuilds do comparable work. Building them here keeps mesh construction out of
        // the measured time.
        wallShapes = [Tube(center0, CircleRadius, 180f), Tube(center0, CircleRadius, 181f)];
        sensorBike = runtime.Scenes.ActiveScene.Find("Bike1")!.Transform;
        // Bike1 and its wall are on Collider2, which the mask leaves out, so the ray looks for the
        // walls of bikes 0, 2 and 4 and for the boundary.
        sensorMask = layers.GetMask(ProjectLayers.Collider1, ProjectLayers.Collider3);

        // Past the first frames and the first contacts, so every buffer has its final size.
        runtime.RunFor(2f, 0.02f);
    }

    [Benchmark]
    public void OneStepWithContacts() => runtime.Tick(0.02f);

    [Benchmark]
    public void OneWallRebuildAtTheBudget()
    {
        // Flips between 0 and 1, so the collider is never handed the mesh it already has.
        nextShape ^= 1;
        rebuiltWall.SharedMesh = wallShapes[nextShape];
    }

    /// <summary>
    /// Half a unit up, the ray travels above the floor and within the walls' height of 1.1.
    /// Returning the result lets BenchmarkDotNet consume it, so the call cannot be optimized away.
    /// </summary>
    [Benchmark]
    public bool OneSensorRay() =>
        runtime.Physics.Raycast(sensorBike.Position + new Vector3(0f, 0.5f, 0f), sensorBike.Forward, 29f, sensorMask, out _);

    /// <summary>A closed box tube of 500 rings around most of a circle, as a bike's wall lies behind it.</summary>
    private static Mesh Tube(Vector3 center, float radius, float startDegrees)
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        for (var ring = 0; ring < Rings; ring++)
        {
            // Ring 0 lies at the start angle and ring 499 about 339.3 degrees further on, so the
            // two ends do not meet.
            var degrees = startDegrees + (340f * ring / Rings);
            var turn = Rotations.AxisAngle(Vector3.UnitY, degrees);
            var basePoint = center + Vector3.Transform(new Vector3(0f, 0f, radius), turn);
            var right = Vector3.Transform(new Vector3(0f, 0f, 0.06f), turn);
            var up = new Vector3(0f, 1.1f, 0f);
            // The order is inner bottom, outer bottom, inner top, outer top; the index arithmetic
            // below depends on it.
            vertices.AddRange([basePoint - right, basePoint + right, basePoint - right + up, basePoint + right + up]);
            if (ring == 0)
            {
                continue;
            }

            // After the second ring n is 8: n - 8 to n - 5 are the previous ring's corners 0 to 3,
            // and n - 4 to n - 1 are this ring's corners 4 to 7.
            var n = vertices.Count;
            // Two triangles each for the inner side and the top, then for the outer side and the
            // bottom: eight per pair of rings, 3,992 in a tube.
            triangles.AddRange([n - 4, n - 2, n - 8, n - 2, n - 6, n - 8, n - 5, n - 6, n - 2, n - 2, n - 1, n - 5]);
            triangles.AddRange([n - 3, n - 7, n - 5, n - 5, n - 1, n - 3, n - 4, n - 8, n - 7, n - 3, n - 4, n - 7]);
        }

        var mesh = new Mesh("Wall");
        mesh.SetVertices(vertices);
        mesh.SetTriangles(triangles);
        return mesh;
    }

    private static void Boundary(Runtime runtime, float radius)
    {
        const int segments = 72;
        const float thickness = 2f;
        var layer = runtime.Layers.NameToLayer(ProjectLayers.Collider3);
        // Each box gets a 72nd of the circle through the boxes' middles plus five percent, about
        // 6.69 units here, so neighbors overlap and leave no gaps at their outer corners.
        var length = 2f * MathF.PI * (radius + (thickness / 2f)) / segments * 1.05f;
        var ring = runtime.CreateObject("Boundary");
        for (var i = 0; i < segments; i++)
        {
            var segment = runtime.CreateObject($"Segment{i}", ring);
            segment.Layer = layer;
            segment.Transform.LocalRotation = Rotations.AxisAngle(Vector3.UnitY, 360f * i / segments);
            // Needs the rotation set just above. Moving out by half the thickness puts the middle
            // of the inner face at the given radius.
            segment.Transform.LocalPosition = Vector3.Transform(new Vector3(0f, 0f, radius + (thickness / 2f)), segment.Transform.LocalRotation);
            var box = segment.AddComponent<BoxCollider>();
            box.Size = new Vector3(length, 4f, thickness);
            box.Center = new Vector3(0f, 2f, 0f);
        }
    }

    /// <summary>Rides a circle at riding speed, facing along it, moving between steps as bikes do.</summary>
    private sealed class CircleRider : Component
    {
        public Vector3 Center { get; set; }

        public float Radius { get; set; }

        public float Angle { get; set; }

        protected override void OnFrame()
        {
            // Converts 15 units per second along the arc to degrees: at radius 30, a frame of 0.02
            // seconds adds about 0.57. Radius must be set before the first frame, since it is the
            // divisor.
            Angle += 15f / Radius * Runtime.Time.DeltaTime * (180f / MathF.PI);
            var turn = Rotations.AxisAngle(Vector3.UnitY, Angle);
            // The turn alone would face the bike outward from the center; another quarter turn
            // points it along the tangent, the way it is moving.
            Transform.SetPositionAndRotation(Center + Vector3.Transform(new Vector3(0f, 0f, Radius), turn), turn * Rotations.AxisAngle(Vector3.UnitY, 90f));
        }
    }
}

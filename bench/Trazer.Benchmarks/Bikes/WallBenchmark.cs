using System.Numerics;
using BenchmarkDotNet.Attributes;
using Trazer.Platform.Core;

namespace Trazer.Benchmarks.Bikes;

/// <summary>
/// A team battle on "Arena_1" with every wall at a budget of 2,000 vertices (500 rings, 20 s of
/// trail): the five bikes ride circles of their own, far enough apart that nobody crashes, their
/// steering held still. Measures one wall update at the budget (which should allocate nothing), one
/// 0.02 s frame with its physics step against the five walls and the bikes' moves, the walls' timers
/// stopped so that no update falls into it, and one riding frame of 1/60 s with the walls growing as
/// they do in a match (five bikes, 25 updates a second each).
/// </summary>
[MemoryDiagnoser]
public class WallBenchmark
{
    private const int Budget = 2000;
    private const float CircleDegreesPerSecond = 45f;
    private const float Step = 0.02f;

    private Runtime runtime = null!;
    private Transform rebuiltBike = null!;
    private EnergyWallCreator rebuiltWall = null!;

    [GlobalSetup(Targets = [nameof(OneWallRebuildAtTheBudget), nameof(OneFrameWithOnePhysicsStep)])]
    public void SetupWithWallsHeld() => Setup(wallsGrow: false);

    [GlobalSetup(Target = nameof(OneRidingFrame))]
    public void SetupRiding() => Setup(wallsGrow: true);

    private void Setup(bool wallsGrow)
    {
        runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        DataManager.gameMode = GameMode.TeamBattle;
        Autopilot.Enabled = true;
        GameScenes.Register(runtime);
        PersistentServices.Create(runtime);
        runtime.Scenes.Load(ArenaScene.Name);
        runtime.RunUntil(() => GameManager.Instance?.allTrazers.Count == 5, 1f);

        var bikes = GameManager.Instance!.allTrazers;
        for (var i = 0; i < bikes.Count; i++)
        {
            bikes[i].WallCreator!.wallLength = Budget;
            bikes[i].Ai!.Enabled = false;
            PlaceOnCircle(bikes[i].Transform, i);
        }

        runtime.RunUntil(() => bikes.TrueForAll(b => b.CanMove), 10f);
        foreach (var bike in bikes)
        {
            bike.SetInput(CircleDegreesPerSecond / bike.CurrentTurnSpeed);
        }

        runtime.RunFor(21f, Step);
        foreach (var bike in bikes)
        {
            if (bike.accidentFlag || bike.WallCreator!.Vertices.Count != Budget)
            {
                throw new InvalidOperationException($"{bike.playerName} is not riding at the budget: {bike.WallCreator!.Vertices.Count} vertices.");
            }

            if (!wallsGrow)
            {
                bike.WallCreator.CancelTimer("UpdateEnergyWall");
            }
        }

        rebuiltBike = bikes[1].Transform;
        rebuiltWall = bikes[1].WallCreator!;
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Shutdown();

    [Benchmark]
    public void OneWallRebuildAtTheBudget()
    {
        // The 0.04 s of riding between two rebuilds, so each takes a ring one step on along the circle.
        rebuiltBike.Rotate(Vector3.UnitY, CircleDegreesPerSecond * EnergyWallCreator.UpdatePeriod);
        rebuiltBike.Position += rebuiltBike.Forward * (15f * EnergyWallCreator.UpdatePeriod);
        rebuiltWall.UpdateEnergyWall();
    }

    [Benchmark]
    public void OneFrameWithOnePhysicsStep() => runtime.Tick(Step);

    [Benchmark]
    public void OneRidingFrame() => runtime.Tick(1f / 60f);

    /// <summary>Circles of 19 units round the corners of a pentagon, 42 units apart, all inside the boundary.</summary>
    private static void PlaceOnCircle(Transform bike, int index)
    {
        var radius = 15f / (CircleDegreesPerSecond * MathF.PI / 180f);
        var centre = Vector3.Transform(new Vector3(0f, 0f, 36f), Rotations.AxisAngle(Vector3.UnitY, 72f * index));
        bike.SetPositionAndRotation(centre - new Vector3(radius, 0f, 0f), Quaternion.Identity);
    }
}

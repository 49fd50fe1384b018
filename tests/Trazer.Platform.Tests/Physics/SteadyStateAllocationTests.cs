using System.Collections;
using System.Numerics;
using Trazer.Platform.Audio;
using Trazer.Platform.Core;
using Trazer.Platform.Core.Routines;
using Trazer.Platform.Core.Templates;
using Trazer.Platform.Physics;
using Trazer.Platform.Rendering;
using Trazer.Platform.Tests.Support;

namespace Trazer.Platform.Tests.Physics;

/// <summary>
/// Once warmed up, a physics step, a ray cast, a move and a wall rebuild of a steady size allocate nothing,
/// nor does a crash's blast placed from copies made ahead (its burst, its sound and its destruction), nor placing
/// the first copy of a kind from a reserve, nor copies from a reserve bringing more colliders than the world held.
/// </summary>
public sealed class SteadyStateAllocationTests
{
    [Fact]
    public void TheArenasPhysicsAllocatesNothingOnceWarm()
    {
        var runtime = TestRuntime.New();
        runtime.Floor(new Vector3(200f, 1f, 200f));
        var path = new List<Vector3>();
        for (var i = 0; i < 500; i++)
        {
            path.Add(new Vector3(MathF.Sin(i * 0.01f) * 30f, 0f, MathF.Cos(i * 0.01f) * 30f));
        }

        var source = PhysicsScene.Tube(path);
        var mesh = new Mesh("wall");
        var wall = runtime.MeshWall("wall", ProjectLayers.Collider2, source);
        // The bike rides inside the wall's tip, so every step tests it against the wall's triangles.
        var bike = runtime.Place("bike", ProjectLayers.Collider1, new Vector3(0f, 0f, 29.5f));
        bike.Box(PhysicsScene.BikeBox, new Vector3(0f, 0.6f, 0f), trigger: true);
        bike.AddComponent<Glide>().Velocity = new Vector3(0f, 0f, 1f);
        runtime.Place("block", ProjectLayers.Collider3, new Vector3(0f, 0f, 3f)).Box(new Vector3(4f, 2f, 1f));
        var rider = Rider.On(runtime, Vector3.Zero);
        rider.Enabled = false;
        var wallOnly = runtime.Layers.GetMask(ProjectLayers.Collider2);

        void OneRound()
        {
            mesh.Clear();
            mesh.SetVertices(source.Vertices);
            mesh.SetTriangles(source.Triangles);
            wall.SharedMesh = mesh;
            runtime.Tick(0.02f);
            Assert.True(runtime.Physics.Raycast(new Vector3(0f, 0.5f, 0f), Vector3.UnitZ, 35f, wallOnly, out _));
            rider.Mover.Move(new Vector3(0f, 0f, 0.3f));
            rider.Mover.Move(new Vector3(0f, -0.01f, 0f));
        }

        for (var i = 0; i < 20; i++)
        {
            OneRound();
        }

        long AllocatedByFiftyRounds()
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 50; i++)
            {
                OneRound();
            }

            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // On a crowded machine the runtime's own late tier-up work can land once in a measured run;
        // what the physics allocates would show in every run.
        var tested = runtime.Physics.TrianglesTested;
        Assert.Equal(0, Enumerable.Range(0, 3).Select(_ => AllocatedByFiftyRounds()).Min());
        Assert.True(runtime.Physics.TrianglesTested > tested + 50);
        Assert.Equal(3f - 0.5f - 0.45f, rider.Transform.Position.Z, 2);
    }

    [Fact]
    public void ABlastPlacedFromAReserveAllocatesNothingOnceWarm()
    {
        var runtime = TestRuntime.New();
        var template = new SceneObject("Blast");
        var burst = template.AddComponent<ParticleEffect>();
        burst.BurstCount = 60;
        burst.Duration = 0.5f;
        burst.Lifetime = new FloatRange(0.2f, 0.6f);
        // Its sound plays on a source that stays, as the game's sound pool keeps them.
        var speaker = runtime.CreateObject("Speaker").AddComponent<AudioSource>();
        var bang = new AudioClip("bang", new float[4410], channels: 1, sampleRate: 44100);
        var blasts = new CopyReserve<ParticleEffect>(runtime, burst);
        var most = 0;

        void Blasts(int count)
        {
            for (var i = 0; i < count; i++)
            {
                var blast = blasts.Instantiate(new Vector3(i, 0f, 0f), Quaternion.Identity);
                speaker.PlayOneShot(bang);
                runtime.Destroy(blast.SceneObject, 0.8f);
                for (var frame = 0; frame < 20; frame++)
                {
                    runtime.Tick(1f / 60f);
                    most = Math.Max(most, blast.ParticleCount);
                }
            }
        }

        static void MakeRoom(ParticleEffect effect) => effect.Reserve(effect.BurstCount);

        blasts.Fill(6, MakeRoom);
        Blasts(6);
        runtime.RunFor(1f);

        // Copies are made ahead, where allocating is fine; placing, playing and destroying them is what is measured.
        long AllocatedBySixBlasts()
        {
            blasts.Fill(6, MakeRoom);
            var before = GC.GetAllocatedBytesForCurrentThread();
            Blasts(6);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0, Enumerable.Range(0, 3).Select(_ => AllocatedBySixBlasts()).Min());
        Assert.Equal(burst.BurstCount, most);
    }

    [Fact]
    public void ACopyFromAReserveIsPlacedWithoutAllocatingEvenAsTheFirstOfItsKind()
    {
        var runtime = TestRuntime.New();

        // Lists the runtime keeps for any kind grow with a first few copies; the scene's roots then fill their room.
        var warm = new CopyReserve<Glide>(runtime, Template<Glide>());
        warm.Fill(8);
        var warmed = Enumerable.Range(0, 8).Select(_ => warm.Instantiate(Vector3.Zero, Quaternion.Identity)).ToList();
        runtime.Tick(1f / 60f);
        warmed.ForEach(g => runtime.Destroy(g.SceneObject));
        runtime.Tick(1f / 60f);
        while (runtime.Scenes.ActiveScene.RootObjects.Count < 64)
        {
            runtime.CreateObject("Filler");
        }

        long AllocatedByPlacing<T>()
            where T : Component, new()
        {
            var reserve = new CopyReserve<T>(runtime, Template<T>());
            reserve.Fill(8);
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 8; i++)
            {
                reserve.Instantiate(new Vector3(i, 0f, 0f), Quaternion.Identity);
            }

            runtime.Tick(1f / 60f);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // Three kinds never seen before, each the first of its kind placed, each past the room the roots and the
        // hook lists had; a first frame of the first kind can still see the runtime's own one-time work.
        Assert.Equal(0, new[] { AllocatedByPlacing<Fresh<int>>(), AllocatedByPlacing<Fresh<long>>(), AllocatedByPlacing<Fresh<byte>>() }.Min());
        Assert.Equal(64 + 24, runtime.Scenes.ActiveScene.RootObjects.Count);
    }

    [Fact]
    public void CopiesWithCollidersFromAReserveJoinThePhysicsWithoutAllocating()
    {
        (long Allocated, bool Seen) RiddenPastTheWorldsRoom()
        {
            var runtime = TestRuntime.New();
            runtime.Floor(new Vector3(200f, 1f, 200f));
            var template = new SceneObject("Rider") { Layer = runtime.Layers.NameToLayer(ProjectLayers.Collider1) };
            var box = template.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            template.AddComponent<Glide>().Velocity = Vector3.UnitZ;
            var reserve = new CopyReserve<BoxCollider>(runtime, box);
            var everyLayer = runtime.Layers.GetMask(ProjectLayers.Collider1);

            bool Ride(int count)
            {
                for (var i = 0; i < count; i++)
                {
                    reserve.Instantiate(new Vector3(i * 3f, 0.5f, 0f), Quaternion.Identity);
                }

                runtime.RunFor(0.1f, 0.02f);
                return runtime.Physics.Raycast(new Vector3(-5f, 0.5f, 0f), Vector3.UnitX, 500f, everyLayer, out _);
            }

            reserve.Fill(4);
            Ride(4);

            // Thrice as many as the world has held, each moving: the world's list and every list a step or a ray cast
            // fills with colliders would grow.
            var count = 3 * runtime.Physics.ColliderCount;
            reserve.Fill(count);
            var before = GC.GetAllocatedBytesForCurrentThread();
            var seen = Ride(count);
            return (GC.GetAllocatedBytesForCurrentThread() - before, seen);
        }

        // Each on a world of its own: a list that grows shows in every one, the runtime's own one-off work in one at most.
        var rides = Enumerable.Range(0, 3).Select(_ => RiddenPastTheWorldsRoom()).ToList();
        Assert.All(rides, static r => Assert.True(r.Seen));
        Assert.Equal(0, rides.Min(static r => r.Allocated));
    }

    [Fact]
    public void ComponentsFromAReserveFilledForTheRuntimeAreAddedWithoutAllocating()
    {
        var runtime = TestRuntime.New();
        // Each already carries a component, so its own list has room for one more.
        var hosts = Enumerable.Range(0, 24).Select(i => runtime.Spawn<Glide>("Host " + i).SceneObject).ToList();
        runtime.Tick(1f / 60f);

        long AllocatedByAdding<T>(IEnumerable<SceneObject> targets)
            where T : Component, new()
        {
            var reserve = new ComponentReserve<T>();
            reserve.Fill(8, runtime);
            var before = GC.GetAllocatedBytesForCurrentThread();
            foreach (var target in targets)
            {
                reserve.AddTo(target);
            }

            runtime.Tick(1f / 60f);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // Each kind the first of its kind, each past the room the hook lists had.
        Assert.Equal(0, new[] { AllocatedByAdding<Fresh<int>>(hosts.Take(8)), AllocatedByAdding<Fresh<long>>(hosts.Skip(8).Take(8)), AllocatedByAdding<Fresh<byte>>(hosts.Skip(16)) }.Min());
        Assert.All(hosts, h => Assert.Equal(2, h.Components.Count));
    }

    [Fact]
    public void ARoutineWithoutAHandleStartsWaitsAndEndsWithoutAllocating()
    {
        var runtime = TestRuntime.New();
        var host = runtime.CreateObject("Host").AddComponent<Glide>();
        var wait = Wait.Seconds(0.1f);
        var steps = 0;

        IEnumerator Crash()
        {
            steps++;
            yield return wait;
            steps++;
            yield return null;
            steps++;
        }

        long AllocatedAfterMakingTheIterator()
        {
            // The iterator is the caller's; starting one without a handle, waiting and ending are the engine's alone.
            var body = Crash();
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.RunRoutine(body);
            runtime.RunFrames(10);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        AllocatedAfterMakingTheIterator();
        Assert.Equal(0, Enumerable.Range(0, 3).Select(_ => AllocatedAfterMakingTheIterator()).Min());
        Assert.Equal(12, steps);
    }

    [Fact]
    public void ReusableRoutinesStartedOnReservedBookkeepingAllocateNothingTheFirstTime()
    {
        var runtime = TestRuntime.New();
        var host = runtime.CreateObject("Host").AddComponent<Glide>();
        var routines = new ReusableRoutines<TenthOfASecond>();
        routines.Fill(3);
        host.ReserveRoutines(3);
        var started = new List<TenthOfASecond>(3);
        runtime.RunFrames(2);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 3; i++)
        {
            var routine = routines.Next();
            host.RunRoutine(routine);
            started.Add(routine);
        }

        runtime.RunFrames(10);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(3, started.Distinct().Count());
        Assert.All(started, r => Assert.False(r.IsRunning));
    }

    private static T Template<T>()
        where T : Component, new()
    {
        var template = new SceneObject("Copy");
        new SceneObject("Wheel", template).AddComponent<Glide>();
        return template.AddComponent<T>();
    }

    // A kind of component of its own for each type argument, stepped every frame as a rider is.
    private sealed class Fresh<TKind> : Component
    {
        public TKind? Kind { get; set; }

        protected override void OnFrame() => Kind = default;
    }

    private sealed class TenthOfASecond : ReusableRoutine
    {
        private readonly WaitSeconds tenth = Wait.Seconds(0.1f);

        protected override object? Run(int step) => step == 0 ? tenth : End;
    }
}

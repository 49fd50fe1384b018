/*
 * Runs particle effects in a simulated runtime and checks emission, motion, colour, restarts,
 * randomness and memory use. Most tests spawn an effect through the Effect helper, set it up
 * before the first frame, advance time with Tick, RunFor or RunFrames, and then read the effect's
 * particles and state. Tests of randomness compare runtimes built from chosen seeds, which works
 * only while equal seeds give equal draws. The allocation tests warm the code up first and then
 * count the bytes allocated on the current thread, so the measured stretch has to stay free of the
 * test's own allocations.
 */
using System.Numerics;
using Trazer.Platform.Core;
using Trazer.Platform.Core.Templates;
using Trazer.Platform.Rendering;
using Trazer.Platform.Tests.Support;

namespace Trazer.Platform.Tests.Particles;

public sealed class ParticleEffectTests
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case starts with its own runtime and
    /// untouched generators.
    /// </summary>
    private readonly Runtime runtime = TestRuntime.New();

    [Theory]
    [InlineData(40, 0f, false, 1f, 3f, 40, false)] // one burst of debris, no more
    [InlineData(0, 50f, false, 1f, 3f, 50, false)] // a second of 50 per second, then nothing
    [InlineData(0, 50f, false, 1f, 0.5f, 25, true)] // half way through the cycle
    [InlineData(10, 0f, true, 0.5f, 1.6f, 40, true)] // a burst at 0, 0.5, 1 and 1.5 s
    [InlineData(5, 20f, true, 0.5f, 1f, 35, true)] // bursts at 0, 0.5 and 1 s, and 20 per second
    public void EmitsItsBurstAtEachCycleStartAndItsRateThroughTheCycle(int burst, float rate, bool loop, float duration, float seconds, int emitted, bool emitting)
    {
        var effect = Effect(e =>
        {
            e.BurstCount = burst;
            e.RatePerSecond = rate;
            e.Loop = loop;
            e.Duration = duration;
            // Far longer than the longest run of 3 seconds, so no particle dies and the living
            // count equals the number emitted.
            e.Lifetime = new FloatRange(100f);
        });

        runtime.RunFor(seconds);

        Assert.Equal(emitted, effect.ParticleCount);
        Assert.Equal(emitting, effect.IsEmitting);
    }

    [Fact]
    public void ParticlesAreRemovedAtTheEndOfTheirLifetimeAndTheEffectDies()
    {
        var effect = Effect(e =>
        {
            e.BurstCount = 30;
            e.Lifetime = new FloatRange(0.5f, 1f);
        });
        // One frame is enough to release the burst, and its particles are still at age zero
        // afterwards, so the lifetimes read here are the full set of 30.
        runtime.Tick(1f / 60f);
        var lifetimes = effect.Particles.ToArray().Select(p => p.Lifetime).ToArray();
        Assert.All(lifetimes, l => Assert.InRange(l, 0.5f, 1f));

        runtime.RunFor(0.75f);
        // The particles are now 0.75 s old, so those with a longer lifetime remain. The extra
        // 0.0001 allows for rounding in the summed frame times.
        Assert.Equal(lifetimes.Count(l => l > 0.7501f), effect.ParticleCount);
        Assert.All(effect.Particles.ToArray(), p => Assert.True(p.Age < p.Lifetime));
        Assert.True(effect.IsAlive);

        // Brings the age to 1.05 s, past the longest possible lifetime of 1 s.
        runtime.RunFor(0.3f);
        Assert.Equal(0, effect.ParticleCount);
        Assert.False(effect.IsAlive);
    }

    [Fact]
    public void DebrisFliesOutFromTheObjectAndFallsUnderGravity()
    {
        var effect = Effect(e =>
        {
            e.BurstCount = 40;
            e.StartSpeed = new FloatRange(4f, 6f);
            e.Gravity = 9.81f;
            e.Lifetime = new FloatRange(3f);
        });
        effect.Transform.Position = new Vector3(5f, 1f, -2f);
        runtime.Tick(1f / 60f);
        var born = effect.Particles.ToArray();
        // New particles have not moved yet: the frame that emits them leaves them at the object's
        // position, which was set after spawning but before this frame.
        Assert.All(born, p => Assert.Equal(new Vector3(5f, 1f, -2f), p.Position));
        Assert.All(born, p => Assert.InRange(p.Velocity.Length(), 4f, 6f));
        Assert.Contains(born, p => p.Velocity.Y > 0f);

        runtime.RunFor(1f);

        var later = effect.Particles.ToArray();
        Assert.Equal(40, later.Length);
        // Pairing by index works because no particle dies within this second (lifetime 3 s), so
        // the order stays as it was at birth. Gravity takes 9.81 off the upward speed in one
        // second.
        Assert.All(later.Zip(born), pair => Assert.Equal(pair.Second.Velocity.Y - 9.81f, pair.First.Velocity.Y, 0.001f));
        // A second of falling pulls it 9.81 × 1830 / 3600 units below where its start speed alone takes it.
        Assert.All(later.Zip(born), pair => Assert.Equal(1f + pair.Second.Velocity.Y - 4.987f, pair.First.Position.Y, 0.005f));
    }

    [Fact]
    public void ColourTurnsFromStartToEndOverEachParticlesLife()
    {
        var effect = Effect(e =>
        {
            e.BurstCount = 1;
            e.Lifetime = new FloatRange(2f);
            e.StartColor = new Color(1f, 0f, 0f);
            e.EndColor = new Color(0f, 0f, 1f, 0f);
        });
        runtime.Tick(1f / 60f);
        // At age zero the colour is exactly the start colour, before any blending.
        Assert.Equal(new Color(1f, 0f, 0f), effect.Particles[0].Color);

        var alphas = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            runtime.RunFor(0.45f);
            alphas.Add(effect.Particles[0].Color.A);
        }

        // Four steps of 0.45 s make 1.8 s of a 2 s life, so blue has come 0.9 of the way. Alpha
        // drops by 0.225 a step, from 1 to 0.775 and finally to 0.1.
        Assert.Equal(0.9f, effect.Particles[0].Color.B, 3);
        Assert.Equal([0.775f, 0.55f, 0.325f, 0.1f], alphas.Select(a => MathF.Round(a, 3)));
    }

    [Fact]
    public void LoopTurnedOffLetsTheRunningCycleFinishAndParticlesPlayOut()
    {
        var effect = Effect(e =>
        {
            e.Loop = true;
            e.Duration = 1f;
            e.BurstCount = 10;
            e.Lifetime = new FloatRange(0.5f);
        });
        runtime.RunFor(5.5f);
        Assert.True(effect.IsEmitting);
        Assert.Equal(0, effect.ParticleCount); // the burst at 5 s has just died

        effect.Loop = false;
        // Reaches 5.95 s, still inside the cycle that began at 5 s; the next 0.1 s crosses its end
        // at 6 s.
        runtime.RunFor(0.45f);
        Assert.True(effect.IsEmitting);
        runtime.RunFor(0.1f);
        Assert.False(effect.IsEmitting);
        Assert.Equal(0, effect.ParticleCount); // no burst at 6 s

        effect.Loop = true;
        runtime.RunFor(2f);
        Assert.False(effect.IsAlive); // it stays stopped until played again
    }

    [Fact]
    public void ActivatingTheObjectStartsTheEffectAndDeactivatingHidesIt()
    {
        var fireworks = runtime.CreateObject("Firework");
        // Deactivated before the component is added, so the effect has no chance to start until
        // the object is activated.
        fireworks.SetActive(false);
        var effect = fireworks.AddComponent<ParticleEffect>();
        effect.BurstCount = 20;
        effect.Lifetime = new FloatRange(5f);
        runtime.RunFor(1f);
        Assert.False(effect.IsAlive);

        fireworks.SetActive(true);
        runtime.RunFor(0.5f);
        Assert.Equal(20, effect.ParticleCount);

        fireworks.SetActive(false);
        Assert.False(effect.IsAlive);
        fireworks.SetActive(true);
        runtime.RunFor(0.5f);
        Assert.Equal(20, effect.ParticleCount); // a fresh start, not the old particles

        // With this off, activating the object no longer starts the effect, though the same steps
        // did so just above.
        effect.PlayOnEnable = false;
        fireworks.SetActive(false);
        fireworks.SetActive(true);
        runtime.RunFor(0.5f);
        Assert.False(effect.IsAlive);
    }

    [Fact]
    public void ConeSendsEveryParticleWithinItsAngleOfTheObjectsUp()
    {
        var effect = Effect(e =>
        {
            e.Direction = ParticleDirection.Cone;
            e.ConeAngle = 20f;
            e.BurstCount = 200;
            e.StartSpeed = new FloatRange(1f);
        });
        // Tips the object over so that its up is no longer the world's up; a cone built around the
        // world's vertical axis would fail the angle check.
        effect.Transform.Rotation = Rotations.Euler(90f, 0f, 0f);
        var up = effect.Transform.Up;

        runtime.Tick(1f / 60f);

        // Rounding can push the dot product of two unit vectors slightly past 1, where Acos gives
        // NaN, hence the clamp.
        var angles = effect.Particles.ToArray().Select(p => MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(p.Velocity), up), -1f, 1f)) * 180f / MathF.PI).ToArray();
        Assert.All(angles, a => Assert.InRange(a, 0f, 20.01f));
        Assert.True(angles.Max() > 15f, "the cone is filled, not just its axis");
    }

    [Fact]
    public void SameSeedGivesTheSameParticlesAndAnotherSeedOthers()
    {
        Assert.Equal(Simulate(seed: 3), Simulate(seed: 3));
        Assert.NotEqual(Simulate(seed: 3), Simulate(seed: 4));
    }

    [Fact]
    public void LeftOutTheyAreNeverMadeWhileTheCyclesRunAsBefore()
    {
        // Uses the test runtime's seed so that the generators can be compared at the end.
        var bare = new Runtime(new RuntimeOptions { Seed = TestRuntime.Seed, Particles = false });
        var effect = bare.Spawn<ParticleEffect>("effect");
        effect.BurstCount = 40;
        effect.RatePerSecond = 50f;
        effect.Duration = 1f;

        bare.RunFor(0.5f);
        Assert.Equal(0, effect.ParticleCount);
        Assert.True(effect.IsEmitting);

        // Passes the 1 s mark, so the cycle ends on time even though no particle was ever made.
        bare.RunFor(0.6f);
        Assert.Equal(0, effect.ParticleCount);
        Assert.False(effect.IsAlive);
        // Equal next values show that the left-out particles took no draws from the cosmetic
        // generator.
        Assert.Equal(TestRuntime.New().CosmeticRandom.Value, bare.CosmeticRandom.Value);
    }

    [Fact]
    public void ParticlesDrawFromTheCosmeticGeneratorAndLeaveTheRulesAlone()
    {
        var untouched = TestRuntime.New();
        var effect = Effect(e => e.BurstCount = 40);

        runtime.RunFor(0.5f);

        Assert.Equal(40, effect.ParticleCount);
        // The untouched runtime shows what each generator gives with no effect running: the rules'
        // generator must still match it, while the cosmetic one has moved on.
        Assert.Equal(untouched.Random.Value, runtime.Random.Value);
        Assert.NotEqual(untouched.CosmeticRandom.Value, runtime.CosmeticRandom.Value);
    }

    [Fact]
    public void RunningFramesAllocatesNothingOnceWarmedUp()
    {
        var effect = Effect(e =>
        {
            e.Loop = true;
            e.Duration = 0.5f;
            e.BurstCount = 40;
            e.RatePerSecond = 120f;
            e.Gravity = 9.81f;
            e.Lifetime = new FloatRange(0.5f, 2f);
        });
        // Eight cycles, and twice the longest lifetime, so the number of living particles has
        // levelled off and storage has had time to grow before measuring.
        runtime.RunFor(4f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        runtime.RunFrames(120);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Guards against a hollow pass: an effect with few or no particles would also allocate
        // nothing.
        Assert.True(effect.ParticleCount > 100);
    }

    [Fact]
    public void RoomReservedForOverlappingBurstsLeavesThePlayAllocatingNothing()
    {
        // Each cycle's sparks outlive it, so two bursts fly at once, as an arena's fireworks do.
        void Fireworks(ParticleEffect e)
        {
            e.PlayOnEnable = false;
            e.Loop = true;
            e.Duration = 1.1f;
            e.BurstCount = 110;
            // A burst is gone at most 1.8 s after it starts, before the second one after it at 2.2
            // s. So no more than two overlap, and room for 2 × 110 particles is enough.
            e.Lifetime = new FloatRange(1f, 1.8f);
            e.Gravity = 5f;
        }

        // Plays the same settings once beforehand, so that one-off costs of first use fall outside
        // the measured plays.
        var warmUp = Effect(Fireworks);
        warmUp.Play();
        runtime.RunFor(3f);
        warmUp.Stop();

        (long Allocated, int Most) PlayedOnItsReservedRoom()
        {
            var effect = Effect(Fireworks);
            effect.Reserve(2 * effect.BurstCount);
            // The effect does not play on enable, so these frames get the new object's first
            // updates over with while it is idle.
            runtime.RunFrames(2);
            var before = GC.GetAllocatedBytesForCurrentThread();
            effect.Play();
            var most = 0;
            // 240 frames are 4 s, which takes in the bursts at 0, 1.1, 2.2 and 3.3 s.
            for (var frame = 0; frame < 240; frame++)
            {
                runtime.Tick(1f / 60f);
                most = Math.Max(most, effect.ParticleCount);
            }

            return (GC.GetAllocatedBytesForCurrentThread() - before, most);
        }

        // Each a new effect on its own room: a fault in the reserve shows in every one, while the runtime's own
        // one-off work that now and then lands in one of them (once in some twenty runs of the suite) does not fail it.
        var plays = Enumerable.Range(0, 3).Select(_ => PlayedOnItsReservedRoom()).ToList();
        Assert.Equal(0, plays.Min(static p => p.Allocated));
        // More than one burst's worth shows that two really overlapped, so the reserved room was
        // put to use.
        Assert.All(plays, static p => Assert.True(p.Most > 110));
    }

    [Fact]
    public void ACopyMadeAfterAnEarlierCopyWasDestroyedStartsWithOnlyItsOwnBurst()
    {
        var template = new SceneObject("explosion");
        var burst = template.AddComponent<ParticleEffect>();
        burst.BurstCount = 30;
        burst.Lifetime = new FloatRange(5f);
        var first = runtime.Instantiate(burst, Vector3.Zero, Quaternion.Identity);
        runtime.RunFor(0.5f);
        runtime.Destroy(first.SceneObject);
        // Lets a frame pass after the destruction, so the second copy is made once the first is
        // gone.
        runtime.Tick(1f / 60f);

        var second = runtime.Instantiate(burst, new Vector3(0f, 0f, 20f), Quaternion.Identity);
        runtime.Tick(1f / 60f);

        Assert.Equal(30, second.ParticleCount);
        // A particle left over from the first copy would be more than 0.1 s old and about 20 units
        // away, so either check would catch it.
        Assert.All(second.Particles.ToArray(), p => Assert.True(p.Age < 0.1f && Vector3.Distance(p.Position, new Vector3(0f, 0f, 20f)) < 1f));
    }

    [Fact]
    public void CopiesMadeReadyAndNeverPlacedLeaveTheSpareRoomWhereItWas()
    {
        var template = new SceneObject("explosion");
        var burst = template.AddComponent<ParticleEffect>();
        burst.BurstCount = 30;
        burst.Duration = 0.5f;
        burst.Lifetime = new FloatRange(0.2f, 0.4f);

        // A match readies six, two crash, and the rest go with the match.
        int Match()
        {
            burst.MakeRoomForCopies(6);
            var copies = new CopyReserve<ParticleEffect>(runtime, burst);
            copies.Fill(6, static copy => copy.Reserve(copy.BurstCount));
            for (var i = 0; i < 2; i++)
            {
                // Destroyed after a 0.5 s delay, which the 1 s run below outlasts, so both placed
                // copies are gone when the spare room is read.
                runtime.Destroy(copies.Instantiate(new Vector3(i, 0f, 0f), Quaternion.Identity).SceneObject, 0.5f);
            }

            runtime.RunFor(1f);
            return burst.SpareRoom;
        }

        var early = Enumerable.Range(0, 5).Select(_ => Match()).Max();
        // If each match's four unplaced copies added to the spare room, 200 further matches would
        // push the peak above that of the first five.
        var late = Enumerable.Range(0, 200).Select(_ => Match()).Max();

        Assert.Equal(early, late);
    }

    /// <summary>
    /// Builds its own runtime on each call, so a repeat with the same seed starts from the same
    /// generator state. The speed, size and lifetime ranges and the emit radius give the draws
    /// plenty to show in the returned particles.
    /// </summary>
    private static Particle[] Simulate(int seed)
    {
        var world = new Runtime(new RuntimeOptions { Seed = seed });
        var effect = world.Spawn<ParticleEffect>("explosion");
        effect.BurstCount = 40;
        effect.RatePerSecond = 30f;
        effect.StartSpeed = new FloatRange(2f, 8f);
        effect.StartSize = new FloatRange(0.1f, 0.3f);
        effect.Lifetime = new FloatRange(1f, 3f);
        effect.EmitRadius = 0.5f;
        effect.Gravity = 9.81f;
        world.RunFor(1.5f);
        return effect.Particles.ToArray();
    }

    /// <summary>
    /// Applies the settings after spawning but before any frame runs. Tests rely on this: the
    /// effect takes its first burst from these values in the next frame, so callers must not
    /// advance time in between.
    /// </summary>
    private ParticleEffect Effect(Action<ParticleEffect> settings)
    {
        var effect = runtime.Spawn<ParticleEffect>("effect");
        settings(effect);
        return effect;
    }
}

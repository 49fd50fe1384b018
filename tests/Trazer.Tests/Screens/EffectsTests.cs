/*
 * Follows the fireworks and the explosion through their lifetimes, and checks who owns the
 * explosion template. Time passes only when a test ticks or runs the runtime, so each limit is
 * tested by stopping just before it and again just after it.
 */
using System.Numerics;
using Trazer.Platform.Rendering;
using Trazer.Tests.Support;

namespace Trazer.Tests.Screens;

public sealed class EffectsTests
{
    [Fact]
    public void Fireworks_loop_their_sound_for_five_seconds_and_vanish_at_seven()
    {
        using var world = new GameWorld();
        PersistentServices.Create(world.Runtime);
        var fireworks = EffectTemplates.Fireworks(world.Runtime);
        world.Runtime.Tick(1f / 60f);

        fireworks.EnableFirework();
        // Single also asserts that no other pooled sound source exists yet.
        var sound = SoundManager.Instance!.Pool.Single();
        Assert.Equal((true, true), (sound.IsPlaying, sound.Loop));
        Assert.Same(SoundManager.Instance.fireworkClip, sound.Clip);
        Assert.All(fireworks.allFireworks, f => Assert.Equal((true, true), (f.SceneObject.ActiveSelf, f.Loop)));

        // Stops at 4.95 seconds and then at 5.05, either side of the five-second limit.
        world.Runtime.RunFor(4.95f);
        Assert.True(sound.Loop);
        world.Runtime.RunFor(0.1f);
        Assert.False(sound.Loop);
        // The particles stop looping but their objects stay active, so those already in the air
        // can finish.
        Assert.All(fireworks.allFireworks, f => Assert.Equal((true, false), (f.SceneObject.ActiveSelf, f.Loop)));

        // Now at 6.95 seconds, and after the next run at 7.05.
        world.Runtime.RunFor(1.9f);
        Assert.All(fireworks.allFireworks, f => Assert.True(f.SceneObject.ActiveSelf));
        Assert.False(sound.IsPlaying);
        world.Runtime.RunFor(0.1f);
        Assert.All(fireworks.allFireworks, f => Assert.False(f.SceneObject.ActiveSelf));
    }

    [Fact]
    public void An_explosion_lives_eight_seconds_with_the_crashed_bikes_debris_and_its_sounds()
    {
        using var world = new ArenaWorld(GameMode.SinglePlayer);
        world.Runtime.Tick(1f / 60f);
        var wall = new Material("Wall");
        var at = new Vector3(12f, 0f, -7f);

        ArenaWorld.Manager.DoExplosion(at, wall);
        // The copy is looked up among the scene's root objects by its component; Single fails if
        // there were two.
        var explosion = world.Runtime.Scenes.ActiveScene.RootObjects.Single(o => o.GetComponent<Explosion>() is not null);

        Assert.Equal(at, explosion.Transform.Position);
        Assert.Same(wall, explosion.GetComponent<Explosion>()!.stonesPSR!.Material);
        var pool = SoundManager.Instance!.Pool;
        // One sound is fully spatial and placed at the crash, the other is flat and heard the same
        // from anywhere.
        Assert.Contains(pool, s => s.IsPlaying && s.SpatialBlend == 1f && s.Transform.Position == at);
        Assert.Contains(pool, s => s.IsPlaying && s.SpatialBlend == 0f);

        // Checked at 7.95 and 8.05 seconds.
        world.Runtime.RunFor(7.95f);
        Assert.False(explosion.IsDestroyed);
        world.Runtime.RunFor(0.1f);
        Assert.True(explosion.IsDestroyed);
    }

    [Fact]
    public void Each_runtime_copies_its_explosions_from_a_template_of_its_own_kept_across_its_arena_loads()
    {
        using var first = new ArenaWorld(GameMode.SinglePlayer);
        // Must be taken before the second world exists, because ArenaWorld.Manager then gives the
        // newer world's manager.
        var template = ArenaWorld.Manager.explosionPrefab;
        using var second = new ArenaWorld(GameMode.TeamBattle);
        Assert.NotSame(template, ArenaWorld.Manager.explosionPrefab);

        // Its copies share the spare particle buffers with it: a runtime's next match plays in its last one's.
        var match = ArenaWorld.Manager;
        second.Runtime.Scenes.Load(ArenaScene.Name);
        // Lets the load finish; the next assert proves that a new manager took over, without which
        // the template comparison would mean nothing.
        second.Runtime.RunFrames(2);
        Assert.NotSame(match, ArenaWorld.Manager);
        Assert.Same(match.explosionPrefab, ArenaWorld.Manager.explosionPrefab);
    }
}

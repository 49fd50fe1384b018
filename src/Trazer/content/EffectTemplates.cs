using System.Numerics;
using Trazer.Platform.Core;
using Trazer.Platform.Rendering;

namespace Trazer;

/// <summary>The crash explosion and the arena's fireworks, as particle effects.</summary>
public static class EffectTemplates
{
    // Every arena load of a runtime shares one, built on first use: the particle buffers its copies leave behind
    // serve the runtime's next crashes instead of being made again. Its copies share those buffers, so no other
    // runtime's copies may.
    private static readonly RuntimeLocal<Explosion> Explosions = new(BuildExplosion);

    /// <summary>A burst of glowing stones flying out and falling, in the wall material the match manager gives it.</summary>
    public static Explosion Explosion(Runtime runtime) => Explosions[runtime];

    private static Explosion BuildExplosion()
    {
        var root = new SceneObject("Explosion");
        var explosion = root.AddComponent<Explosion>();

        var stones = new SceneObject("Stones", root);
        stones.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        var effect = stones.AddComponent<ParticleEffect>();
        effect.BurstCount = 48;
        effect.Duration = 2.5f;
        effect.Lifetime = new FloatRange(1.4f, 2.4f);
        effect.StartSpeed = new FloatRange(5f, 14f);
        effect.StartSize = new FloatRange(0.12f, 0.35f);
        effect.Direction = ParticleDirection.Sphere;
        effect.Gravity = -14f;
        effect.StartColor = Color.White;
        effect.EndColor = Color.White.WithAlpha(0f);
        var renderer = stones.AddComponent<ParticleRenderer>();
        renderer.RenderMode = ParticleRenderMode.Cube;
        explosion.stonesPSR = renderer;

        var flash = new SceneObject("Flash", root);
        flash.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        var sparks = flash.AddComponent<ParticleEffect>();
        sparks.BurstCount = 90;
        sparks.Duration = 1f;
        sparks.Lifetime = new FloatRange(0.3f, 0.8f);
        sparks.StartSpeed = new FloatRange(8f, 22f);
        sparks.StartSize = new FloatRange(0.05f, 0.12f);
        sparks.StartColor = new Color(1f, 0.9f, 0.6f);
        sparks.EndColor = new Color(1f, 0.3f, 0.1f, 0f);
        var sparkRenderer = flash.AddComponent<ParticleRenderer>();
        sparkRenderer.RenderMode = ParticleRenderMode.Stretched;
        sparkRenderer.Material = new Material("Sparks") { Color = Color.White, Emission = new Color(1f, 0.7f, 0.3f) };
        return explosion;
    }

    /// <summary>Rockets that burst in the sky over the arena, one effect per launcher, inactive until lit.</summary>
    public static FireworksController Fireworks(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var root = runtime.CreateObject("Fireworks");
        var controller = root.AddComponent<FireworksController>();
        Vector3[] launchers = [new(-40f, 18f, 50f), new(0f, 22f, 60f), new(40f, 18f, 50f), new(-55f, 16f, 0f), new(55f, 16f, 0f), new(-35f, 20f, -50f), new(35f, 20f, -50f), new(0f, 22f, -60f)];
        Color[] colours = [new(0f, 1f, 1f), new(1f, 0.2f, 0.6f), new(1f, 0.9f, 0.1f), new(0.7f, 0.2f, 1f), new(0.2f, 1f, 0.3f), new(1f, 0.45f, 0f), new(1f, 1f, 1f), new(0.3f, 0.6f, 1f)];
        controller.allFireworks = [.. launchers.Select((position, i) =>
        {
            var launcher = runtime.CreateObject($"Firework{i}", root);
            launcher.SetActive(false);
            launcher.Transform.LocalPosition = position;
            var effect = launcher.AddComponent<ParticleEffect>();
            // Big, bright bursts: they are seen from the far side of the arena.
            effect.BurstCount = 110;
            effect.Duration = 1.1f + (0.15f * i);
            effect.Lifetime = new FloatRange(1f, 1.8f);
            effect.StartSpeed = new FloatRange(8f, 14f);
            effect.StartSize = new FloatRange(0.7f, 1.1f);
            effect.Gravity = -5f;
            effect.StartColor = colours[i];
            effect.EndColor = colours[i].WithAlpha(0f);

            // A rocket's sparks outlive its cycle, so the next burst flies while they fall: two bursts at once.
            effect.Reserve(2 * effect.BurstCount);
            var renderer = launcher.AddComponent<ParticleRenderer>();
            renderer.RenderMode = ParticleRenderMode.Stretched;
            renderer.Material = new Material($"Firework{i}") { Color = colours[i], Emission = colours[i] };
            return effect;
        })];
        return controller;
    }
}

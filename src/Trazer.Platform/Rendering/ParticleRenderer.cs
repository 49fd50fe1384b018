using Trazer.Platform.Core;

namespace Trazer.Platform.Rendering;

/// <summary>Draws the particles of the <see cref="ParticleEffect"/> on its object while enabled and active.</summary>
public sealed class ParticleRenderer : Component
{
    public Material? Material { get; set; }

    public ParticleRenderMode RenderMode { get; set; } = ParticleRenderMode.Billboard;

    /// <summary>For <see cref="ParticleRenderMode.Stretched"/>: streak length per unit of speed, in particle sizes.</summary>
    public float SpeedStretch { get; set; } = 0.1f;

    /// <summary>The effect it draws: the one on the same object, if any.</summary>
    public ParticleEffect? Effect => GetComponent<ParticleEffect>();
}

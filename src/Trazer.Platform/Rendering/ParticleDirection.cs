namespace Trazer.Platform.Rendering;

/// <summary>Which way new particles fly off.</summary>
public enum ParticleDirection
{
    /// <summary>Any direction, evenly spread.</summary>
    Sphere,

    /// <summary>Within <see cref="ParticleEffect.ConeAngle"/> degrees of the effect's up axis.</summary>
    Cone,
}

namespace Trazer.Platform.Rendering;

/// <summary>How the renderer draws each particle.</summary>
public enum ParticleRenderMode
{
    /// <summary>A square facing the camera.</summary>
    Billboard,

    /// <summary>A streak along the particle's velocity, longer the faster it flies.</summary>
    Stretched,

    /// <summary>A small cube, like a stone of debris.</summary>
    Cube,
}

using Trazer.Platform.Core;

namespace Trazer.Platform.Rendering;

/// <summary>Draws the object's mesh filter's mesh with a material while enabled and active.</summary>
public sealed class MeshRenderer : Component
{
    public Material? Material { get; set; }

    public bool CastShadows { get; set; } = true;

    public bool ReceiveShadows { get; set; } = true;
}

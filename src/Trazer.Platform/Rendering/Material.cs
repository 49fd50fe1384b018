using Trazer.Platform.Core.Templates;

namespace Trazer.Platform.Rendering;

/// <summary>How a surface looks: its colour, the light it gives off, and whether it is see-through.</summary>
public sealed class Material(string name) : ISharedAsset
{
    public string Name { get; } = name;

    public Color Color { get; set; } = Color.White;

    /// <summary>Light the surface gives off; black for none. The glow pass picks it up.</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>Drawn blended with what lies behind, using the colour's alpha.</summary>
    public bool Transparent { get; set; }

    public override string ToString() => Name;
}

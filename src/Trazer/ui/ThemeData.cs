using Trazer.Platform.Rendering;

namespace Trazer;

/// <summary>One theme of the theme table: entry 0 bike parts, 1 rider parts, 2 energy wall and explosion debris.</summary>
public sealed class ThemeData
{
    public ThemeColor themeColor;

    public Material[] materials = [];
}

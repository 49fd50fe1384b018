/*
 * Builds one ThemeData per ThemeColor value, parsing the colour code DataManager gives for the
 * theme into the glow from which its three materials are tinted.
 */
using Trazer.Platform.Rendering;

namespace Trazer;

/// <summary>The seven themes' materials: a dark bike with glowing trim, a darker rider, a bright see-through wall.</summary>
public static class ThemeTable
{
    public static ThemeData[] Create() =>
        [.. Enum.GetValues<ThemeColor>().Select(theme => new ThemeData { themeColor = theme, materials = MaterialsFor(theme) })];

    /// <summary>
    /// A code that does not parse gives white instead of an error.
    /// </summary>
    public static Color ColorOf(ThemeColor theme) =>
        Color.TryParseHtml(DataManager.GetColorCodeByTheme(theme), out var color) ? color : Color.White;

    private static Material[] MaterialsFor(ThemeColor theme)
    {
        var glow = ColorOf(theme);
        return
        [
            new Material($"{theme}_Bike") { Color = new Color(0.08f, 0.09f, 0.11f), Emission = Scale(glow, 0.55f) },
            new Material($"{theme}_Rider") { Color = new Color(0.05f, 0.05f, 0.07f), Emission = Scale(glow, 0.3f) },
            new Material($"{theme}_EnergyWall") { Color = glow.WithAlpha(0.6f), Emission = glow, Transparent = true },
        ];
    }

    /// <summary>
    /// Multiplies red, green and blue only and does not carry the alpha over: a red of 0.8 at
    /// factor 0.55 becomes 0.44.
    /// </summary>
    private static Color Scale(Color color, float factor) => new(color.R * factor, color.G * factor, color.B * factor);
}

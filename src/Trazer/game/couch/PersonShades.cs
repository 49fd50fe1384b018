using System.Globalization;
using Trazer.Platform.Rendering;

namespace Trazer;

/// <summary>
/// The colour a person's minimap marker and view tag wear on a split screen: the team's own for the team's first
/// person, then a lighter, a deeper and a paler shade of it, so that people of one team each find themselves.
/// Their bikes and walls keep the team's colour. One person wears the team's colour, as the game always had it.
/// </summary>
public static class PersonShades
{
    // Towards white, towards black, towards white again: apart on the dark map and from every other team colour.
    private static readonly (Color Towards, float Share)[] Shades = [(Color.White, 0f), (Color.White, 0.55f), (Color.Black, 0.45f), (Color.White, 0.82f)];

    /// <summary>The person's shade of <paramref name="theme"/>; false for a theme outside the table.</summary>
    public static bool TryColorOf(int person, ThemeColor theme, out Color shade)
    {
        if (!Color.TryParseHtml(DataManager.GetColorCodeByTheme(theme), out var colour))
        {
            shade = default;
            return false;
        }

        var (towards, share) = Shades[RankInTeam(person)];
        shade = Color.Lerp(colour, towards, share);
        return true;
    }

    /// <summary>The person's shade of <paramref name="theme"/> as an HTML colour, e.g. "#00FFFF", for rich text.</summary>
    public static string CodeOf(int person, ThemeColor theme) =>
        RankInTeam(person) > 0 && TryColorOf(person, theme, out var shade)
            ? string.Create(CultureInfo.InvariantCulture, $"#{Byte(shade.R):X2}{Byte(shade.G):X2}{Byte(shade.B):X2}")
            : DataManager.GetColorCodeByTheme(theme);

    /// <summary>How many people of the person's team come before them on this screen.</summary>
    private static int RankInTeam(int person)
    {
        var rank = 0;
        for (var before = 0; before < person && before < CouchPlay.People; before++)
        {
            rank += TeamOf(before) == TeamOf(person) ? 1 : 0;
        }

        return rank;
    }

    // Single player's people all ride for team A, whatever teams they chose for a battle.
    private static TeamCode TeamOf(int person) => DataManager.gameMode == GameMode.SinglePlayer ? TeamCode.A : CouchPlay.TeamOf(person);

    private static int Byte(float channel) => (int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}

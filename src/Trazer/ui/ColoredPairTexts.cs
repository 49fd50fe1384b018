namespace Trazer;

/// <summary>
/// The HUD's texts of two coloured parts, a score or a kill log line, each made once: a crash shows one in the
/// frame it happens, and the match manager makes the ones its roster can show before the bikes ride.
/// </summary>
internal sealed class ColoredPairTexts<TA, TB>(string between)
    where TA : notnull
    where TB : notnull
{
    private readonly Dictionary<(ThemeColor, TA, ThemeColor, TB), string> made = [];

    public string Get(ThemeColor themeA, TA a, ThemeColor themeB, TB b)
    {
        var key = (themeA, a, themeB, b);
        if (!made.TryGetValue(key, out var text))
        {
            text = $"<color={DataManager.GetColorCodeByTheme(themeA)}>{a}</color>{between}<color={DataManager.GetColorCodeByTheme(themeB)}>{b}</color>";
            made.Add(key, text);
        }

        return text;
    }
}

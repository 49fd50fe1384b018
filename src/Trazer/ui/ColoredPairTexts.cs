namespace Trazer;

/// <summary>The HUD's texts of two coloured parts, a score or a kill log line, each made once.</summary>
internal sealed class ColoredPairTexts<TA, TB>(string between)
    where TA : notnull
    where TB : notnull
{
    private readonly TextsMadeOnce<(ThemeColor ThemeA, TA A, ThemeColor ThemeB, TB B)> texts = new(pair =>
        $"<color={DataManager.GetColorCodeByTheme(pair.ThemeA)}>{pair.A}</color>{between}<color={DataManager.GetColorCodeByTheme(pair.ThemeB)}>{pair.B}</color>");

    public string Get(ThemeColor themeA, TA a, ThemeColor themeB, TB b) => texts.Get((themeA, a, themeB, b));

    public void MakeRoom(int more) => texts.MakeRoom(more);
}

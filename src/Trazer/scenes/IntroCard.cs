/*
 * Keeps its own clock from frame time, and that clock alone drives the card's alpha. OnFrame polls
 * for a game manager that lists at least one rider, then calls Fill, which writes the three labels
 * a single time, with Side listing each team. The panel group and labels must be assigned before
 * the first frame.
 */
using System.Text;
using Trazer.Platform.Core;
using Trazer.Platform.UI;

namespace Trazer;

/// <summary>
/// The card over the intro's flight: the round or the battle, what wins it, and the riders of both sides in their
/// colours. It fades in, holds, and is gone as the intro ends.
/// </summary>
public sealed class IntroCard : Component
{
    private const float FadeInStart = 0.3f;
    private const float FadeSeconds = 0.5f;

    public PanelGroup? group;
    public Label? titleText;
    public Label? goalText;
    public Label? ridersText;

    private float age;
    private bool filled;

    protected override void OnFrame()
    {
        age += Runtime.Time.DeltaTime;
        if (!filled && GameManager.Instance is { allTrazers.Count: > 0 } manager)
        {
            Fill(manager);
        }

        var fadeIn = (age - FadeInStart) / FadeSeconds;
        // Neither ramp is clamped on its own, so the smaller one rules: the first gives 0 at age
        // 0.3 and 1 at 0.8, the second falls from 1 to 0 over the last half second of the intro.
        var fadeOut = (GameManager.IntroSeconds - age) / FadeSeconds;
        group!.Alpha = filled ? Math.Clamp(MathF.Min(fadeIn, fadeOut), 0f, 1f) : 0f;
    }

    private void Fill(GameManager manager)
    {
        filled = true;
        var team = DataManager.gameMode == GameMode.TeamBattle;
        titleText!.Text = team ? "TEAM BATTLE" : "ROUND " + manager.gameRound;
        goalText!.Text = team ? "FIRST TEAM TO 10 KILLS WINS" : "TAKE DOWN ALL THREE RIDERS";
        ridersText!.Text = Side(manager, TeamCode.A) + "<color=#9FC7D0>   VS   </color>" + Side(manager, TeamCode.B);
    }

    private static string Side(GameManager manager, TeamCode side)
    {
        var names = new StringBuilder();
        foreach (var bike in manager.allTrazers)
        {
            if (bike.teamCode == side)
            {
                names.Append(names.Length == 0 ? string.Empty : ", ").Append(bike.playerName.ToUpperInvariant());
            }
        }

        var theme = side == TeamCode.A ? manager.themeColorA : manager.themeColorB;
        return "<color=" + DataManager.GetColorCodeByTheme(theme) + ">" + names + "</color>";
    }
}

using System.Text;
using Trazer.Platform.Core;
using Trazer.Platform.UI;

namespace Trazer;

/// <summary>
/// On an end panel of a split-screen game, a line for each person: the name in the team's colour, the kills of
/// all that person's rides and the survive time, to the crash that ended it (single player) or of the longest
/// ride (team battle). Written when the panel opens.
/// </summary>
public sealed class PeopleFigures : Component
{
    private Label? label;

    protected override void OnCreate() => label = GetComponent<Label>();

    protected override void OnEnable()
    {
        if (GameManager.Instance is not { } manager)
        {
            return;
        }

        var now = Runtime.Time.ElapsedTime;
        var text = new StringBuilder();
        foreach (var bike in manager.PeopleBikes())
        {
            var rides = manager.allTrazers.FindAll(b => b.controlType == ControlType.User && b.Person == bike.Person);
            var kills = rides.Sum(static b => b.totalKills);
            var longest = rides.Max(b => b.FirstStartedAt is { } start ? (b.accidentFlag ? b.CrashedAt : now) - start : 0.0);
            var theme = bike.teamCode == TeamCode.A ? manager.themeColorA : manager.themeColorB;
            text.Append(text.Length == 0 ? string.Empty : "\n")
                .Append("<color=").Append(DataManager.GetColorCodeByTheme(theme)).Append('>').Append(bike.playerName).Append("</color>   ")
                .Append("<color=white>").Append(kills).Append(kills == 1 ? " kill" : " kills").Append("   ")
                .Append(GameInUIScreen.SurviveSpan(TimeSpan.FromSeconds(longest))).Append("</color>");
        }

        label!.Text = text.ToString();
    }
}

using System.Text;
using Trazer.Platform.Core;
using Trazer.Platform.UI;

namespace Trazer;

/// <summary>
/// On an end panel of a split-screen game, a line for each person: the name in the team's colour, the kills of
/// all that person's rides and the survive time, to the crash that ended it (single player) or of the longest
/// ride (team battle), and in a team battle with people on both sides, that person's VICTORY or DEFEAT.
/// Written when the panel opens.
/// </summary>
public sealed class PeopleFigures : Component
{
    private Label? label;

    /// <summary>The longest of the person's rides, to its crash or to <paramref name="now"/>, in seconds of game time.</summary>
    public static double RideSeconds(TrazerController bike, GameManager manager, double now)
    {
        ArgumentNullException.ThrowIfNull(bike);
        ArgumentNullException.ThrowIfNull(manager);
        var longest = 0.0;
        foreach (var ride in manager.allTrazers)
        {
            if (ride.controlType == ControlType.User && ride.Person == bike.Person && ride.FirstStartedAt is { } start)
            {
                longest = Math.Max(longest, (ride.accidentFlag ? ride.CrashedAt : now) - start);
            }
        }

        return longest;
    }

    protected override void OnCreate() => label = GetComponent<Label>();

    protected override void OnEnable()
    {
        if (GameManager.Instance is not { } manager)
        {
            return;
        }

        var now = Runtime.Time.ElapsedTime;
        var text = new StringBuilder();
        var eachOwn = DataManager.gameMode == GameMode.TeamBattle && !GameInUIScreen.PeopleShareATeam();
        var (_, aKills, bKills) = manager.GetTotalScoreByTeam();
        foreach (var bike in manager.PeopleBikes())
        {
            var kills = manager.allTrazers.Where(b => b.controlType == ControlType.User && b.Person == bike.Person).Sum(static b => b.totalKills);
            var theme = bike.teamCode == TeamCode.A ? manager.themeColorA : manager.themeColorB;
            text.Append(text.Length == 0 ? string.Empty : "\n")
                .Append("<color=").Append(DataManager.GetColorCodeByTheme(theme)).Append('>').Append(bike.playerName).Append("</color>   ")
                .Append("<color=white>").Append(kills).Append(kills == 1 ? " kill" : " kills").Append("   ")
                .Append(GameInUIScreen.SurviveSpan(TimeSpan.FromSeconds(RideSeconds(bike, manager, now)))).Append("</color>");
            if (eachOwn)
            {
                var won = (bike.teamCode == TeamCode.A) == (aKills >= bKills);
                text.Append(won ? "   <color=#FFCC26>VICTORY</color>" : "   <color=#FF526B>DEFEAT</color>");
            }
        }

        label!.Text = text.ToString();
    }
}

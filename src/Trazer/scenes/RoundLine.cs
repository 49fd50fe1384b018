using Trazer.Platform.Core;
using Trazer.Platform.UI;

namespace Trazer;

/// <summary>
/// Single player's progress under the first view's minimap: the round being ridden ("ROUND 2") and how many of
/// its riders still ride ("3 RIDERS LEFT"). A crash shows in the frame it happens, a new round when its riders
/// come; each text changes only when its figure does.
/// </summary>
public sealed class RoundLine : Component
{
    public Label? roundText;
    public Label? ridersText;

    private readonly TextsMadeOnce<int> roundTexts = new(static round => "ROUND " + round);
    private readonly TextsMadeOnce<int> ridersTexts = new(static riders => riders == 1 ? "1 RIDER LEFT" : riders + " RIDERS LEFT");
    private int shownRound = -1;
    private int shownRiders = -1;

    /// <summary>Makes the texts of the first <paramref name="rounds"/> rounds and of every count of the roster's team B riders, as a round brings as many anew.</summary>
    internal void Prepare(int rounds, IReadOnlyList<TrazerController> roster)
    {
        roundTexts.Prepare(1, rounds);
        ridersTexts.Prepare(0, Count(roster).Riding);
    }

    protected override void OnLateFrame()
    {
        if (GameManager.Instance is not { } manager)
        {
            return;
        }

        var (inRoster, riding) = Count(manager.allTrazers);

        // From a round's end until the next round's riders come, the match already counts the next round.
        var round = inRoster > 0 ? manager.gameRound : manager.gameRound - 1;
        if (round != shownRound)
        {
            shownRound = round;
            roundText!.Text = roundTexts.Get(round);
        }

        if (riding != shownRiders)
        {
            shownRiders = riding;
            ridersText!.Text = ridersTexts.Get(riding);
        }
    }

    // Team B's riders still in the roster, and of them those that have not crashed; a loop, as it runs every frame.
    private static (int InRoster, int Riding) Count(IReadOnlyList<TrazerController> roster)
    {
        var counts = (InRoster: 0, Riding: 0);
        for (var i = 0; i < roster.Count; i++)
        {
            if (roster[i].teamCode == TeamCode.B)
            {
                counts.InRoster++;
                counts.Riding += roster[i].accidentFlag ? 0 : 1;
            }
        }

        return counts;
    }
}

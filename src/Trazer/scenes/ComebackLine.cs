using Trazer.Platform.Core;
using Trazer.Platform.UI;

namespace Trazer;

/// <summary>
/// In a team battle, while the player is down, a line on its object's label saying how soon the player rides
/// again ("BACK IN 2", then "BACK IN 1"); gone when the player is back or the battle is decided.
/// </summary>
public sealed class ComebackLine : Component
{
    private Label? label;
    private int shownSeconds = -1;

    protected override void OnCreate() => label = GetComponent<Label>();

    protected override void OnFrame()
    {
        var player = TrazerController.playerBike;
        var waiting = DataManager.gameMode == GameMode.TeamBattle
            && player is { accidentFlag: true }
            && GameManager.Instance is { GameOverFlag: false };
        label!.Enabled = waiting;
        if (!waiting)
        {
            return;
        }

        var left = (int)Math.Ceiling(GameManager.ComebackSeconds - (Runtime.Time.ElapsedTime - player!.CrashedAt) - 1e-6);
        left = Math.Max(left, 1);
        if (left != shownSeconds)
        {
            shownSeconds = left;
            label.Text = "BACK IN " + left;
        }
    }
}

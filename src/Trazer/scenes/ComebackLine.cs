using Trazer.Platform.Core;
using Trazer.Platform.UI;

namespace Trazer;

/// <summary>
/// In a team battle, while a person is down, a line on its object's label saying how soon that person rides
/// again ("BACK IN 2", then "BACK IN 1"); gone when the person is back or the battle is decided.
/// </summary>
public sealed class ComebackLine : Component
{
    /// <summary>Whose comeback it counts down; 0 is the player.</summary>
    public int person;

    // Its every line, made with the component: the count starts at the whole seconds of a comeback and ends at 1.
    private readonly string[] lines = [.. Enumerable.Range(1, (int)Math.Ceiling(GameManager.ComebackSeconds)).Select(static s => "BACK IN " + s)];

    private Label? label;
    private int shownSeconds = -1;

    protected override void OnCreate() => label = GetComponent<Label>();

    protected override void OnFrame()
    {
        var manager = GameManager.Instance;
        var player = manager?.BikeOf(person);
        var waiting = DataManager.gameMode == GameMode.TeamBattle
            && player is { accidentFlag: true }
            && manager is { GameOverFlag: false };
        label!.Enabled = waiting;
        if (!waiting)
        {
            return;
        }

        var left = (int)Math.Ceiling(GameManager.ComebackSeconds - (Runtime.Time.ElapsedTime - player!.CrashedAt) - 1e-6);
        left = Math.Clamp(left, 1, lines.Length);
        if (left != shownSeconds)
        {
            shownSeconds = left;
            label.Text = lines[left - 1];
        }
    }
}

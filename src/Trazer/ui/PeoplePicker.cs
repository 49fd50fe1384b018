using Trazer.Platform.Core;
using Trazer.Platform.UI;

namespace Trazer;

/// <summary>
/// The menu's people count, 1 to 4, and with several people a switch per person for the team they ride for
/// in a team battle. One person leaves the game as it always was.
/// </summary>
public sealed class PeoplePicker : Component
{
    /// <summary>The row's width for the caption, the count and its two steps.</summary>
    public const float CountWidth = 490f;

    /// <summary>The row's width for each person's team switch.</summary>
    public const float TeamWidth = 260f;

    public Label? countText;

    /// <summary>Each person's team switch, in person order; only those of the people playing show.</summary>
    public Button[] teamButtons = [];

    public void FewerPeople() => Change(CouchPlay.People - 1);

    public void MorePeople() => Change(CouchPlay.People + 1);

    public void SwitchTeam(int person)
    {
        SoundManager.Instance!.PlayButtonClickSound();
        CouchPlay.ChooseTeam(person, CouchPlay.TeamOf(person) == TeamCode.A ? TeamCode.B : TeamCode.A);
        Show();
    }

    protected override void OnFirstFrame() => Show();

    private void Change(int people)
    {
        SoundManager.Instance!.PlayButtonClickSound();
        CouchPlay.People = Math.Clamp(people, 1, CouchPlay.MostPeople);
        Show();
    }

    private void Show()
    {
        countText!.Text = CouchPlay.People.ToString(System.Globalization.CultureInfo.InvariantCulture);

        // As wide as what it shows, so one person's row is no band with nothing in its right part.
        var row = GetComponent<RectLayout>()!;
        row.Size = row.Size with { X = CountWidth + (CouchPlay.IsOn ? CouchPlay.People * TeamWidth : 0f) };
        for (var person = 0; person < teamButtons.Length; person++)
        {
            var button = teamButtons[person];
            button.SceneObject.SetActive(CouchPlay.IsOn && person < CouchPlay.People);
            button.SceneObject.Find("Text")!.GetComponent<Label>()!.Text = "P" + (person + 1) + " TEAM " + CouchPlay.TeamOf(person);
        }
    }
}

using System.Numerics;
using Trazer.Platform.Core;
using Trazer.Platform.UI;

namespace Trazer;

/// <summary>
/// In the settings panel, the play choices as buttons that name the choice and step to the next when clicked: the
/// computer riders, the camera and each person's steering (a button per person of the people count, the first
/// person's alone when one plays). A steering chosen during a match answers at once.
/// </summary>
public sealed class PlayChoicesView : Component
{
    private const float OneWidth = 260f;
    private const float SharedWidth = 104f;
    private const float Gap = 8f;
    private const float OneFontSize = 40f;
    private const float SharedFontSize = 24f;

    public Button? ridersButton;
    public Button? cameraButton;

    /// <summary>One per person, in person order.</summary>
    public Button[] steeringButtons = [];

    /// <summary>The top-right corner of the steering row, from the panel's top-left corner.</summary>
    public Vector2 steeringRowEnd;

    public float rowHeight;

    public void NextRiders()
    {
        SoundManager.Instance!.PlayButtonClickSound();
        PlaySettings.Riders = PlaySettings.Next(PlaySettings.Riders);
        Show();
    }

    public void NextCamera()
    {
        SoundManager.Instance!.PlayButtonClickSound();
        PlaySettings.Camera = PlaySettings.Next(PlaySettings.Camera);
        Show();
    }

    public void NextSteering(int person)
    {
        SoundManager.Instance!.PlayButtonClickSound();
        var style = PlaySettings.Next(PlaySettings.SteeringOf(person));
        PlaySettings.SetSteering(person, style);
        GameManager.Instance?.BikeOf(person)?.ChangeSteering(style);
        Show();
    }

    /// <summary>A choice as its button shows it: "HARD", "SNAP".</summary>
    public static string NameOf<T>(T choice)
        where T : struct, Enum => choice.ToString().ToUpperInvariant();

    // Also enabled as it is added, before its buttons are made.
    protected override void OnEnable()
    {
        if (ridersButton is not null)
        {
            Show();
        }
    }

    private void Show()
    {
        Caption(ridersButton!, NameOf(PlaySettings.Riders));
        Caption(cameraButton!, NameOf(PlaySettings.Camera));
        // The people count changes in the menu while the panel is closed: one person's button takes the row's
        // width, several share it from its right end leftwards, each saying whose it is.
        var people = CouchPlay.People;
        var width = people == 1 ? OneWidth : SharedWidth;
        for (var person = 0; person < steeringButtons.Length; person++)
        {
            var button = steeringButtons[person];
            button.SceneObject.SetActive(person < people);
            if (person >= people)
            {
                continue;
            }

            var right = steeringRowEnd.X - ((people - 1 - person) * (width + Gap));
            button.GetComponent<RectLayout>()!.Place(new Placement(Vector2.Zero, Vector2.Zero, new Vector2(1f, 0f), new Vector2(right, steeringRowEnd.Y), new Vector2(width, rowHeight)));
            var style = NameOf(PlaySettings.SteeringOf(person));
            var text = button.SceneObject.Find("Text")!.GetComponent<Label>()!;
            text.Text = people == 1 ? style : "P" + (person + 1) + "\n" + style;
            text.FontSize = people == 1 ? OneFontSize : SharedFontSize;
        }
    }

    private static void Caption(Button button, string text) => button.SceneObject.Find("Text")!.GetComponent<Label>()!.Text = text;
}

using Trazer.Platform.Core;
using Trazer.Platform.UI;

namespace Trazer;

/// <summary>
/// On a split screen, whose view this is: "P1" to "P4" in that person's shade of their team's colour, shown once the intro
/// is over and the window is shared. A person's bikes keep their colour all match, so its text is made once.
/// </summary>
public sealed class PersonTag : Component
{
    /// <summary>Whose view it names; 0 is the player.</summary>
    public int person;

    private Label? label;
    private ThemeColor? shownTheme;

    protected override void OnCreate() => label = GetComponent<Label>();

    protected override void OnLateFrame()
    {
        var manager = GameManager.Instance;
        var bike = manager?.BikeOf(person);
        label!.Enabled = bike is not null && manager!.introScene is { ActiveSelf: false };
        if (bike is not null && bike.themeColor != shownTheme)
        {
            shownTheme = bike.themeColor;
            label.Text = "<color=" + PersonShades.CodeOf(person, bike.themeColor) + ">P" + (person + 1) + "</color>";
        }
    }
}

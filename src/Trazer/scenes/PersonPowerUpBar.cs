using Trazer.Platform.Core;
using Trazer.Platform.UI;

namespace Trazer;

/// <summary>
/// On a split screen, a person's own power-up bar: shown while that person's bike holds a power-up, its title
/// above and its width the share of time left, read from the bike every frame.
/// </summary>
public sealed class PersonPowerUpBar : Component
{
    public int person;
    public float fullWidth = 420f;
    public SceneObject? group;
    public RectLayout? bar;
    public Label? title;

    protected override void OnLateFrame()
    {
        var bike = GameManager.Instance?.BikeOf(person);
        var held = bike is { accidentFlag: false, CurrentPickUpItem: { } item } ? item : null;
        group!.SetActive(held is not null);
        if (held is not null)
        {
            title!.Text = TrazerController.PowerUpTitle(held.itemType);
            bar!.SetSizeAlong(RectAxis.Horizontal, Math.Max(0f, bike!.PowerUpShareLeft) * fullWidth);
        }
    }
}

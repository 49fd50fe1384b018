using Trazer.Platform.Core;
using Trazer.Platform.UI;

namespace Trazer;

/// <summary>
/// On a split screen, while a person is down, whom that person's view watches ("WATCHING Owen", the rider named in
/// its colour), as that person's spectator camera picks; gone while the view shows the crash and once the person
/// rides again.
/// </summary>
public sealed class WatchingLine : Component
{
    /// <summary>Whose view it is; 0 is the player.</summary>
    public int person;

    public GameInUIScreen? screen;

    private Label? label;
    private SpectatorCamera? spectator;
    private TrazerController? shown;

    protected override void OnCreate() => label = GetComponent<Label>();

    // The arena makes a spectator camera for each person beside the HUD.
    protected override void OnFirstFrame()
    {
        foreach (var root in SceneObject.Scene!.RootObjects)
        {
            if (root.GetComponent<SpectatorCamera>() is { } camera && camera.person == person)
            {
                spectator = camera;
            }
        }
    }

    protected override void OnLateFrame()
    {
        var watched = spectator?.Watched;
        if (watched == shown)
        {
            return;
        }

        shown = watched;
        label!.Enabled = watched is not null;
        if (watched is not null)
        {
            label.Text = screen!.WatchingText(watched);
        }
    }
}

using Trazer.Platform.Core.Routines;
using Trazer.Platform.UI;

namespace Trazer;

/// <summary>Shows a kill log line on a free label of the HUD for three seconds, then hides it; the HUD starts one at every crash.</summary>
internal sealed class KillLogLine : ReusableRoutine
{
    private const float Seconds = 3f;

    // Made with the line, not at the first crash: a type's statics may be made as late as their first use.
    private readonly WaitSeconds shown = Wait.Seconds(Seconds);

    private GameInUIScreen? hud;
    private Label? label;
    private string text = string.Empty;

    public KillLogLine Of(GameInUIScreen screen, string line)
    {
        hud = screen;
        text = line;
        return this;
    }

    protected override object? Run(int step)
    {
        switch (step)
        {
            case 0:
                label = hud!.FreeKillLogLabel();
                label.SceneObject.SetActive(true);
                label.Text = text;
                return shown;
            default:
                label!.SceneObject.SetActive(false);
                return End;
        }
    }
}

using Trazer.Platform.Core;
using Trazer.Platform.UI;

namespace Trazer;

/// <summary>On a split screen, shows the match's countdown in a person's view: the shared countdown's text, while it shows.</summary>
public sealed class CountdownMirror : Component
{
    public Label? source;

    private Label? label;

    protected override void OnCreate() => label = GetComponent<Label>();

    protected override void OnLateFrame()
    {
        var showing = source!.SceneObject.ActiveInHierarchy;
        label!.Enabled = showing;
        if (showing && label.Text != source.Text)
        {
            label.Text = source.Text;
        }
    }
}

using Trazer.Platform.Core;

namespace Trazer.Platform.UI;

/// <summary>
/// Marks a panel that takes the whole window while it shows (an ad, a popup, the pause panel): while the
/// topmost one is active, the pointer, Tab and Enter reach only the widgets inside it.
/// </summary>
public sealed class ModalPanel : Component
{
    /// <summary>Whether <paramref name="widget"/> lies on this panel's object or below it.</summary>
    internal bool Holds(Selectable widget)
    {
        for (var node = widget.SceneObject.Transform; node is not null; node = node.Parent)
        {
            if (node.SceneObject == SceneObject)
            {
                return true;
            }
        }

        return false;
    }
}

namespace Trazer.Platform.UI;

public sealed partial class UiSystem
{
    /// <summary>The modal panel on top: in the topmost canvas that shows one, the last one drawn; none when no modal panel shows.</summary>
    public ModalPanel? ActiveModal
    {
        get
        {
            var ordered = Canvases;
            for (var i = ordered.Count - 1; i >= 0; i--)
            {
                var nodes = ordered[i].DrawOrder();
                for (var j = nodes.Count - 1; j >= 0; j--)
                {
                    if (nodes[j].GetComponent<ModalPanel>() is { Enabled: true } modal)
                    {
                        return modal;
                    }
                }
            }

            return null;
        }
    }

    /// <summary>Whether input may reach the widget: it is interactable and, while a modal panel shows, inside it.</summary>
    private bool Reaches(Selectable widget) => widget.IsInteractable && (ActiveModal is not { } modal || modal.Holds(widget));
}

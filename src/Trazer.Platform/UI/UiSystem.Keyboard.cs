namespace Trazer.Platform.UI;

public sealed partial class UiSystem
{
    /// <summary>The widget typing and submit go to.</summary>
    public Selectable? Focused { get; private set; }

    /// <summary>Gives the focus to a widget, or to none; the widget losing it is told (a text field ends its edit). A widget that is not interactable does not take it.</summary>
    public void Focus(Selectable? widget)
    {
        if (Focused == widget || widget is { IsInteractable: false })
        {
            return;
        }

        var previous = Focused;
        Focused = widget;
        previous?.FocusLost();
    }

    /// <summary>Characters the player typed; they go to the focused text field.</summary>
    public void TypeText(string typed)
    {
        ArgumentNullException.ThrowIfNull(typed);
        if (Focused is TextField field && Reaches(field))
        {
            field.Type(typed);
        }
    }

    /// <summary>Whether a key-binding field waits for a key: the next key pressed is for it alone.</summary>
    public bool IsCapturingKey => Focused is KeyBindingField { IsListening: true } listening && Reaches(listening);

    /// <summary>A key pressed, by its name: a listening key-binding field takes it; returns whether one did.</summary>
    public bool PressNamedKey(string keyName)
    {
        ArgumentNullException.ThrowIfNull(keyName);
        if (!IsCapturingKey)
        {
            return false;
        }

        ((KeyBindingField)Focused!).Take(keyName);
        return true;
    }

    /// <summary>A key for the focused widget; a widget left outside a modal panel that opened since it took the focus gets none.</summary>
    public void PressKey(UiKey key)
    {
        switch (key)
        {
            case UiKey.Backspace when Focused is TextField field && Reaches(field):
                field.Backspace();
                break;
            case UiKey.Enter when Focused is { } widget && Reaches(widget):
                widget.Submit();
                break;
            case UiKey.Tab:
                FocusNext();
                break;
        }
    }

    private void FocusNext()
    {
        var widgets = Canvases
            .SelectMany(static canvas => canvas.DrawOrder())
            .SelectMany(static node => node.GetComponents<Selectable>())
            .Where(Reaches)
            .ToList();
        if (widgets.Count > 0)
        {
            var index = Focused is null ? -1 : widgets.IndexOf(Focused);
            Focus(widgets[(index + 1) % widgets.Count]);
        }
    }
}

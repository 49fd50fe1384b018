namespace Trazer.Platform.UI;

/// <summary>The keys the UI reacts to besides typed characters.</summary>
public enum UiKey
{
    Backspace,

    /// <summary>Submit: clicks the focused button or toggle, ends the edit of the focused text field.</summary>
    Enter,

    /// <summary>Moves the focus to the next interactable widget in draw order.</summary>
    Tab,
}

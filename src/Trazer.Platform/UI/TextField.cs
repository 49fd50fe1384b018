namespace Trazer.Platform.UI;

/// <summary>
/// A line of text the player types into while it has the focus (a press on it gives it the focus). Each change of
/// <see cref="Text"/> calls <see cref="OnValueChanged"/> once; losing the focus (submit, a press elsewhere, tab)
/// ends the edit and calls <see cref="OnEndEdit"/>. The text is shown as written, without rich-text tags.
/// </summary>
public sealed class TextField : Selectable
{
    private string text = string.Empty;
    private int caret;
    private int characterLimit;
    private Label? textLabel;
    private Graphic? placeholder;

    public event Action<string>? OnValueChanged;

    public event Action<string>? OnEndEdit;

    /// <summary>Setting it cuts it to the limit and puts the caret at its end.</summary>
    public string Text
    {
        get => text;
        set => Set(value, notify: true);
    }

    /// <summary>The index in <see cref="Text"/> where typing goes, from 0 to its length.</summary>
    public int CaretPosition
    {
        get => caret;
        set => caret = Math.Clamp(value, 0, text.Length);
    }

    /// <summary>The most characters the text may hold; 0 for no limit. A lower limit cuts the text without notice.</summary>
    public int CharacterLimit
    {
        get => characterLimit;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            characterLimit = value;
            Set(text, notify: false);
        }
    }

    /// <summary>The label that shows the text; rich text is turned off on it.</summary>
    public Label? TextLabel
    {
        get => textLabel;
        set
        {
            textLabel = value;
            if (value is not null)
            {
                value.RichText = false;
            }

            ShowText();
        }
    }

    /// <summary>A graphic shown while the text is empty, such as a hint of what to type.</summary>
    public Graphic? Placeholder
    {
        get => placeholder;
        set
        {
            placeholder = value;
            ShowText();
        }
    }

    public void SetTextWithoutNotify(string value) => Set(value, notify: false);

    /// <summary>Types at the caret as the player would, skipping control characters and stopping at the limit; one change notice per character.</summary>
    internal void Type(string typed)
    {
        foreach (var c in typed)
        {
            if (char.IsControl(c) || (characterLimit > 0 && text.Length >= characterLimit))
            {
                continue;
            }

            text = text.Insert(caret, c.ToString());
            caret++;
            Changed(notify: true);
        }
    }

    /// <summary>Deletes the character before the caret.</summary>
    internal void Backspace()
    {
        if (caret == 0)
        {
            return;
        }

        text = text.Remove(caret - 1, 1);
        caret--;
        Changed(notify: true);
    }

    private protected override void Clicked() => Runtime.Ui.Focus(this);

    internal override void Submit() => Runtime.Ui.Focus(null);

    internal override void FocusLost() => UiEvents.Raise(this, OnEndEdit, text);

    private void Set(string value, bool notify)
    {
        value ??= string.Empty;
        if (characterLimit > 0 && value.Length > characterLimit)
        {
            value = value[..characterLimit];
        }

        var changed = value != text;
        text = value;
        caret = text.Length;
        if (changed)
        {
            Changed(notify);
        }
    }

    private void Changed(bool notify)
    {
        ShowText();
        if (notify)
        {
            UiEvents.Raise(this, OnValueChanged, text);
        }
    }

    private void ShowText()
    {
        if (textLabel is not null)
        {
            textLabel.Text = text;
        }

        if (placeholder is not null)
        {
            placeholder.Enabled = text.Length == 0;
        }
    }
}

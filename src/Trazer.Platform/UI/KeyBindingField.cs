namespace Trazer.Platform.UI;

/// <summary>
/// A control that binds a key. Clicked or submitted it listens, and the next key the player presses becomes its
/// key (Esc only stops the listening). Its child label shows the key's name, or <see cref="ListeningPrompt"/>
/// while it listens. Every change the player makes calls the handlers once with the new key's name.
/// </summary>
public sealed class KeyBindingField : Selectable
{
    /// <summary>The name of the key that stops the listening and binds nothing.</summary>
    public const string CancelKey = "Escape";

    public event Action<string>? OnValueChanged;

    public string KeyName { get; private set; } = string.Empty;

    public bool IsListening { get; private set; }

    public Label? TextLabel { get; set; }

    public string ListeningPrompt { get; set; } = "PRESS A KEY";

    public void SetKeyWithoutNotify(string keyName)
    {
        ArgumentNullException.ThrowIfNull(keyName);
        KeyName = keyName;
        Show();
    }

    /// <summary>The key pressed while listening: bound unless it is <see cref="CancelKey"/>; the listening ends either way.</summary>
    internal void Take(string keyName)
    {
        IsListening = false;
        var changed = keyName != CancelKey && keyName != KeyName;
        if (changed)
        {
            KeyName = keyName;
        }

        Show();
        if (changed)
        {
            UiEvents.Raise(this, OnValueChanged, keyName);
        }
    }

    private protected override void Clicked()
    {
        IsListening = true;
        Runtime.Ui.Focus(this);
        Show();
    }

    internal override void FocusLost()
    {
        IsListening = false;
        Show();
    }

    private void Show()
    {
        if (TextLabel is not null)
        {
            TextLabel.Text = IsListening ? ListeningPrompt : KeyName.ToUpperInvariant();
        }
    }
}

namespace Trazer.Platform.UI;

/// <summary>
/// An on/off switch. Every change of <see cref="IsOn"/> calls the handlers once, whether the player or code made
/// it; code that only shows a stored value uses <see cref="SetIsOnWithoutNotify"/>, so the handlers hear the
/// player's changes alone.
/// </summary>
public sealed class Toggle : Selectable
{
    private bool isOn;
    private Graphic? checkmark;

    public event Action<bool>? OnValueChanged;

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>A graphic enabled while the toggle is on.</summary>
    public Graphic? Checkmark
    {
        get => checkmark;
        set
        {
            checkmark = value;
            ShowState();
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    private protected override void Clicked() => IsOn = !IsOn;

    private void Set(bool value, bool notify)
    {
        if (isOn == value)
        {
            return;
        }

        isOn = value;
        ShowState();
        if (notify)
        {
            UiEvents.Raise(this, OnValueChanged, value);
        }
    }

    private void ShowState()
    {
        if (checkmark is not null)
        {
            checkmark.Enabled = isOn;
        }
    }
}

namespace Trazer.Platform.UI;

/// <summary>Runs its handlers when the player clicks it, presses submit on it, or code calls <see cref="Selectable.Click"/>.</summary>
public sealed class Button : Selectable
{
    public event Action? OnClick;

    private protected override void Clicked() => UiEvents.Raise(this, OnClick);
}

namespace Trazer.Desktop.Input;

/// <summary>Where the left mouse button's presses and releases come from, in the order they happened.</summary>
internal interface IButtonEvents
{
    /// <summary>Adds every change since the last call, true for a press and false for a release.</summary>
    void Read(List<bool> changes);
}

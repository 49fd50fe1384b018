using Trazer.Platform.Core;

namespace Trazer.Tests.Bikes;

/// <summary>Notes each time its object is switched on or off, to see a hide-and-show that ends where it began.</summary>
internal sealed class ActivityProbe : Component
{
    private readonly List<bool> changes = [];

    /// <summary>true for each switch on, false for each switch off, oldest first.</summary>
    public IReadOnlyList<bool> Changes => changes;

    protected override void OnEnable() => changes.Add(true);

    protected override void OnDisable() => changes.Add(false);
}

using Trazer.Platform.Core;
using Trazer.Platform.Physics;
using Trazer.Platform.Tests.Support;

namespace Trazer.Platform.Tests.Physics;

/// <summary>Writes "self&lt;other" to the journal for every contact that begins, and can act on it.</summary>
public sealed class ContactLog : Component
{
    /// <summary>Runs after the contact is written, to act from inside the handler (e.g. crash).</summary>
    public Action<Collider>? Then { get; set; }

    protected override void OnTriggerBegin(Collider other)
    {
        Journal.Of(Runtime).Write($"{SceneObject.Name}<{other.SceneObject.Name}");
        Then?.Invoke(other);
    }
}

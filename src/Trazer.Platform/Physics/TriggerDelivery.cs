using Trazer.Platform.Core;

namespace Trazer.Platform.Physics;

/// <summary>
/// Hands a contact that began to each collider's object and to the nearest object above it that
/// carries a <see cref="CharacterMover"/>. A component gets the call only if it is still enabled and
/// active when its turn comes, so a handler that ends its object (a crash) ends its own calls only.
/// </summary>
internal static class TriggerDelivery
{
    public static void Deliver(in ContactBegin begin, ErrorLog log)
    {
        ToObjectAndCarrier(begin.A, begin.B, log);
        ToObjectAndCarrier(begin.B, begin.A, log);
    }

    private static void ToObjectAndCarrier(Collider self, Collider other, ErrorLog log)
    {
        var owner = self.SceneObject;
        ToComponents(owner, other, log);
        for (var above = owner.Transform.Parent; above is not null; above = above.Parent)
        {
            if (above.SceneObject.GetComponent<CharacterMover>() is not null)
            {
                ToComponents(above.SceneObject, other, log);
                return;
            }
        }
    }

    private static void ToComponents(SceneObject target, Collider other, ErrorLog log)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                component.OnTriggerBegin(other);
            }
            catch (Exception exception)
            {
                log.Write($"OnTriggerBegin of {component} failed: {exception.GetType().Name}: {exception.Message}");
            }
        }
    }
}

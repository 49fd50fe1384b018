using Trazer.Platform.Core;
using Trazer.Platform.Rendering;

namespace Trazer;

/// <summary>Each person's own minimap marker, for the map of that person's view to pick out from the others.</summary>
public static class PersonMarker
{
    /// <summary>The marker of the person's bike now (0 is the first person), or none outside a match.</summary>
    public static SpriteRenderer? Of(int person) =>
        GameManager.Instance.IsAlive() && GameManager.Instance.BikeOf(person) is { } bike
            ? bike.SceneObject.Find("MinimapRenderer/Arrow")?.GetComponent<SpriteRenderer>()
            : null;
}

using System.Numerics;
using Trazer.Platform.Physics;

namespace Trazer.Tests.Support;

/// <summary>
/// Forces a crash the way a real one happens: a short slab of another bike's wall appears where the
/// victim rides, and the physics contact runs the bike's crash rules and credits the wall's owner.
/// The slab is gone a few physics steps later, so it cannot catch a later rider.
/// </summary>
internal static class WallDrop
{
    private const float SlabLifetime = 0.1f;

    public static void On(TrazerController victim, TrazerController owner)
    {
        var runtime = victim.Runtime;
        var slab = runtime.CreateObject("DroppedWall");
        slab.Layer = owner.layer;
        slab.Tag = "EnergyWall";
        slab.Transform.Position = victim.Transform.Position;
        var box = slab.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0f, 1f, 0f);
        box.Size = new Vector3(3f, 3f, 4f);
        slab.AddComponent<TrazerColliderInfo>().bikeController = owner;
        runtime.Destroy(slab, SlabLifetime);
    }

    /// <summary>Drops a slab of <paramref name="owner"/>'s wall on each bike of <paramref name="victims"/>.</summary>
    public static void On(IEnumerable<TrazerController> victims, TrazerController owner)
    {
        foreach (var victim in victims.ToList())
        {
            On(victim, owner);
        }
    }
}

using Trazer.Platform.Camera;
using Trazer.Platform.Core;

namespace Trazer;

/// <summary>
/// While a person is down, a camera that watches the match instead of the wreck: a moment on the crash, then
/// the rider credited with it (or, if that one is gone too, the nearest rider still riding, kept while it rides), and once a team
/// battle is decided, the rider who decided it. It gives way as soon as that person rides again.
/// </summary>
public sealed class SpectatorCamera : Component
{
    /// <summary>How long the view stays on the crash before it turns to the killer.</summary>
    public float crashSeconds = 1.2f;

    /// <summary>The person whose view this camera stands in for.</summary>
    public int person;

    private VirtualCamera? view;

    /// <summary>The rider being watched, or none while the player's own camera shows.</summary>
    internal TrazerController? Watched { get; private set; }

    protected override void OnCreate() => view = GetComponent<VirtualCamera>();

    protected override void OnFrame()
    {
        Watched = Pick();
        if (Watched is null)
        {
            view!.Enabled = false;
            return;
        }

        var point = Watched.SceneObject.Find("CamPoint")?.Transform ?? Watched.Transform;
        view!.Follow = point;
        view.LookAt = point;
        view.Enabled = true;
    }

    private TrazerController? Pick()
    {
        if (GameManager.Instance is not { } manager || manager.BikeOf(person) is not { accidentFlag: true } player)
        {
            return null;
        }

        if (Riding(manager.DecidingBike) is { } decider)
        {
            return decider;
        }

        if (Runtime.Time.ElapsedTime - player.CrashedAt < crashSeconds)
        {
            return null;
        }

        // The nearest once chosen is kept while it rides: picked anew each frame, two riders at much the same
        // distance swapped back and forth, the view jumping between them.
        return Riding(player.KilledBy) is { } killer && killer != player ? killer : Riding(Watched) ?? Nearest(manager, player);
    }

    private static TrazerController? Riding(TrazerController? bike) =>
        bike is { IsDestroyed: false, accidentFlag: false } && bike.SceneObject.ActiveInHierarchy ? bike : null;

    private static TrazerController? Nearest(GameManager manager, TrazerController player)
    {
        TrazerController? nearest = null;
        var best = float.MaxValue;
        foreach (var bike in manager.allTrazers)
        {
            var distance = System.Numerics.Vector3.DistanceSquared(bike.Transform.Position, player.Transform.Position);
            if (Riding(bike) is not null && distance < best)
            {
                nearest = bike;
                best = distance;
            }
        }

        return nearest;
    }
}

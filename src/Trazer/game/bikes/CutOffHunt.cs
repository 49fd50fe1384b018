using System.Numerics;
using Trazer.Platform.Core;

namespace Trazer;

/// <summary>
/// A HARD rider's aim: a point on the nearest enemy's way, ahead of it by as far as the rider needs to cross
/// there first, so that its wall stands across that way when the enemy arrives. A rider that sees another of
/// its side nearer that point takes the enemy's flank on its own side instead, so two of them close a trap
/// rather than queue for one cut. Out of reach of every enemy the rider wanders as any rider does.
/// </summary>
/// <remarks>An EASY rider takes the enemy's tail for its next node instead, where a rider that sees little and swerves late meets that enemy's wall.</remarks>
internal readonly struct CutOffHunt(TrazerController rider, bool chasesTail)
{
    // Tuned with the play bench (feel, 1,000 matches a mode; the figures are on AIControl's difficulties).
    private const float Reach = 60f;
    private const float ShortestLead = 6f;
    private const float LongestLead = 30f;
    private const float LeadMargin = 1.3f;
    private const float Flank = 8f;
    private const float FullLockDegrees = 20f;
    private const float TailLead = 8f;

    /// <summary>A firm steer towards a point in the rider's own axes: full lock from 20 degrees off, also for a point behind.</summary>
    public static float SteerTowards(Vector3 local)
    {
        var degrees = Trig.Atan2(local.X, local.Z) * (180f / MathF.PI);
        return Math.Clamp(degrees / FullLockDegrees, -1f, 1f);
    }

    /// <summary>The point to ride for now (an EASY rider's next node), or false with no enemy in reach.</summary>
    public bool TryAim(out Vector3 point)
    {
        point = default;
        if (GameManager.Instance is not { } manager || NearestEnemy(manager) is not { } enemy)
        {
            return false;
        }

        var there = enemy.Transform.Position;
        var ahead = enemy.Transform.Forward with { Y = 0f };
        if (chasesTail)
        {
            point = there - (ahead * TailLead);
            return true;
        }

        var here = rider.Transform.Position;
        var side = enemy.Transform.Right with { Y = 0f };
        var offset = here - there;
        var before = Vector3.Dot(offset, ahead);
        var beside = Vector3.Dot(offset, side);

        // Ahead of the enemy the rider reaches a point L on before the enemy does when L > (a² + s²) / 2a.
        var lead = before > 1f ? LeadMargin * ((before * before) + (beside * beside)) / (2f * before) : LongestLead;
        point = there + (ahead * Math.Clamp(lead, ShortestLead, LongestLead));
        if (SideNearer(manager, point, Vector3.DistanceSquared(here, point)))
        {
            point += side * (beside < 0f ? -Flank : Flank);
        }

        point.Y = 0f;
        var fromCentre = new Vector2(point.X, point.Z).Length();
        if (fromCentre > ArenaLayout.NodeRadius)
        {
            point *= ArenaLayout.NodeRadius / fromCentre;
        }

        return true;
    }

    private TrazerController? NearestEnemy(GameManager manager)
    {
        TrazerController? nearest = null;
        var best = Reach * Reach;
        foreach (var bike in manager.allTrazers)
        {
            if (bike.teamCode != rider.teamCode && Riding(bike))
            {
                var distance = Vector3.DistanceSquared(bike.Transform.Position, rider.Transform.Position);
                if (distance < best)
                {
                    nearest = bike;
                    best = distance;
                }
            }
        }

        return nearest;
    }

    private bool SideNearer(GameManager manager, Vector3 point, float mine)
    {
        foreach (var bike in manager.allTrazers)
        {
            if (bike != rider && bike.teamCode == rider.teamCode && Riding(bike) && Vector3.DistanceSquared(bike.Transform.Position, point) < mine)
            {
                return true;
            }
        }

        return false;
    }

    private static bool Riding(TrazerController bike) => bike.CanMove && !bike.accidentFlag && bike.SceneObject.ActiveInHierarchy;
}

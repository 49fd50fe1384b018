using System.Numerics;
using Trazer.Platform.Core;

namespace Trazer;

public sealed partial class GameManager
{
    // Enough draws to find room in a crowded arena; past them the roomiest place drawn serves.
    private const int ComebackDraws = 24;
    private const int SpawnRingTurns = 24;

    /// <summary>
    /// A returning rider's place: drawn the usual way, again while it would appear on or just before
    /// a wall or a bike.
    /// </summary>
    private Vector3 ComebackPosition()
    {
        var safety = new SpawnSafety(Runtime, allTrazers);
        var best = Vector3.Zero;
        var bestClearance = float.NegativeInfinity;
        for (var draw = 0; draw < ComebackDraws; draw++)
        {
            var position = spawnPoints!.GetRandomSpawnPosition();
            var clearance = safety.Clearance(position, Vector3.UnitZ);
            if (clearance >= SpawnSafety.SafeClearance)
            {
                return position;
            }

            if (clearance > bestClearance)
            {
                best = position;
                bestClearance = clearance;
            }
        }

        return best;
    }

    /// <summary>
    /// The people keep their places between rounds, so a new round's riders may come where a person rides: the
    /// scene's own spawn points serve whenever they are safe, and else the ring of them turns about the arena's
    /// centre to where they have the most room from the people (the round's riders have all crashed, so the bikes
    /// still riding are the people's).
    /// </summary>
    private void TurnSpawnRingAwayFromPeople(Transform?[] points)
    {
        var ring = spawnPoints!.Transform;
        var safety = new SpawnSafety(Runtime, allTrazers);
        ring.Rotation = Quaternion.Identity;
        if (LeastClearance(points, safety) >= SpawnSafety.SafeClearance)
        {
            return;
        }

        var bestTurn = 0f;
        var bestClearance = float.NegativeInfinity;
        for (var i = 0; i < SpawnRingTurns; i++)
        {
            var turn = 360f * i / SpawnRingTurns;
            ring.Rotation = Rotations.AxisAngle(Vector3.UnitY, turn);
            var clearance = LeastClearance(points, safety);
            if (clearance > bestClearance)
            {
                bestTurn = turn;
                bestClearance = clearance;
            }
        }

        ring.Rotation = Rotations.AxisAngle(Vector3.UnitY, bestTurn);
    }

    private static float LeastClearance(Transform?[] points, SpawnSafety safety)
    {
        var clearance = float.PositiveInfinity;
        foreach (var point in points)
        {
            if (point is not null)
            {
                clearance = MathF.Min(clearance, safety.Clearance(point.Position, point.Forward));
            }
        }

        return clearance;
    }
}

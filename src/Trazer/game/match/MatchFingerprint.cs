using System.Numerics;
using Trazer.Platform.Core;

namespace Trazer;

/// <summary>
/// A hash of what decides a match from here on: every bike's pose, speed, crash and kills, the length of its wall,
/// the power-ups lying in the arena, the round and the teams' totals. Two runs of one match agree on it step for
/// step, or they have parted; a replay or a server checks itself against it.
/// </summary>
public static class MatchFingerprint
{
    private const ulong Start = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    /// <summary>The hash of the match now, or of nothing when no match is running.</summary>
    public static ulong Of(GameManager? manager)
    {
        var hash = Start;
        if (manager is null)
        {
            return hash;
        }

        hash = Mix(hash, manager.gameRound);
        var (player, a, b) = manager.GetTotalScoreByTeam();
        hash = Mix(Mix(Mix(hash, player), a), b);
        foreach (var bike in manager.allTrazers)
        {
            hash = Mix(hash, bike.Transform.Position);
            hash = Mix(hash, bike.Transform.Rotation);
            hash = Mix(hash, BitConverter.SingleToInt32Bits(bike.CurrentMoveSpeed));
            hash = Mix(hash, bike.accidentFlag ? 1 : 0);
            hash = Mix(hash, bike.totalKills);
            hash = Mix(hash, bike.WallCreator?.Vertices.Count ?? 0);
        }

        foreach (var item in manager.pickUpItems)
        {
            hash = item.IsAlive() ? Mix(Mix(hash, (int)item.itemType), item.Transform.Position) : Mix(hash, -1);
        }

        return hash;
    }

    private static ulong Mix(ulong hash, Vector3 v) =>
        Mix(Mix(Mix(hash, BitConverter.SingleToInt32Bits(v.X)), BitConverter.SingleToInt32Bits(v.Y)), BitConverter.SingleToInt32Bits(v.Z));

    private static ulong Mix(ulong hash, Quaternion q) =>
        Mix(Mix(Mix(Mix(hash, BitConverter.SingleToInt32Bits(q.X)), BitConverter.SingleToInt32Bits(q.Y)), BitConverter.SingleToInt32Bits(q.Z)), BitConverter.SingleToInt32Bits(q.W));

    private static ulong Mix(ulong hash, int value)
    {
        for (var shift = 0; shift < 32; shift += 8)
        {
            hash = (hash ^ (byte)(value >> shift)) * Prime;
        }

        return hash;
    }
}

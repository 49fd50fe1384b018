namespace Trazer.Benchmarks.Match;

/// <summary>
/// A fingerprint of a match as it stands: every bike's position and rotation to the bit, the rings of its wall,
/// its kills and crash, and the round. Two runs of one seed whose arithmetic differs anywhere disagree here within
/// a few frames, since the bikes' paths carry every rounding on.
/// </summary>
internal static class WorldHash
{
    // FNV-1a over 32-bit words: not the runtime's HashCode, whose seed changes with every process.
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    public static ulong Of(GameManager match)
    {
        ArgumentNullException.ThrowIfNull(match);
        var hash = Mix(Offset, match.gameRound);
        foreach (var bike in match.allTrazers)
        {
            var position = bike.Transform.Position;
            var rotation = bike.Transform.Rotation;
            foreach (var value in (ReadOnlySpan<float>)[position.X, position.Y, position.Z, rotation.X, rotation.Y, rotation.Z, rotation.W])
            {
                hash = Mix(hash, BitConverter.SingleToInt32Bits(value));
            }

            hash = Mix(hash, bike.WallCreator?.Vertices.Count / 4 ?? -1);
            hash = Mix(hash, bike.totalKills);
            hash = Mix(hash, bike.accidentFlag ? 1 : 0);
        }

        return hash;
    }

    private static ulong Mix(ulong hash, int value) => (hash ^ (uint)value) * Prime;
}

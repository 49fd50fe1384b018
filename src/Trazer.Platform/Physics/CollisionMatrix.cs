using Trazer.Platform.Core;

namespace Trazer.Platform.Physics;

/// <summary>Which pairs of layers touch; symmetric, and nothing touches until set.</summary>
public sealed class CollisionMatrix
{
    private readonly uint[] rows = new uint[LayerTable.Count];

    public void Set(int layerA, int layerB, bool touch)
    {
        Check(layerA);
        Check(layerB);
        if (touch)
        {
            rows[layerA] |= 1u << layerB;
            rows[layerB] |= 1u << layerA;
        }
        else
        {
            rows[layerA] &= ~(1u << layerB);
            rows[layerB] &= ~(1u << layerA);
        }
    }

    public bool Touches(int layerA, int layerB) => (rows[layerA] & (1u << layerB)) != 0;

    /// <summary>The mask of every layer that touches <paramref name="layer"/>.</summary>
    public int MaskFor(int layer) => (int)rows[layer];

    private static void Check(int layer)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(layer, LayerTable.Count);
    }
}

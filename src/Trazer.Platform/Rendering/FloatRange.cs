using Trazer.Platform.Core;

namespace Trazer.Platform.Rendering;

/// <summary>A range of values to draw from, both ends included; a single value when both are equal.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public FloatRange(float value)
        : this(value, value)
    {
    }

    internal float Draw(GameRandom random) => random.Range(Min, Max);
}

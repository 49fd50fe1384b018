using Trazer.Platform.Core;
using Trazer.Platform.Input;

namespace Trazer.Benchmarks.Replays;

/// <summary>A person who weaves: holds a turn or a straight line for a fraction of a second to a second, then another, as on the keys.</summary>
internal sealed class WeavingPerson(int seed) : IAxisSource
{
    private readonly GameRandom random = new(seed);
    private float value;
    private int left;

    public float Read(string axis, float deltaTime)
    {
        if (left-- <= 0)
        {
            (value, left) = (random.Range(-2, 3) * 0.5f, random.Range(5, 50));
        }

        return value;
    }
}

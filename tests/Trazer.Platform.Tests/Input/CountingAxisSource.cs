using Trazer.Platform.Input;

namespace Trazer.Platform.Tests.Input;

/// <summary>Gives a fixed value and remembers every read it was asked for.</summary>
public sealed class CountingAxisSource(float value) : IAxisSource
{
    public List<(string Axis, float DeltaTime)> Reads { get; } = [];

    public float Read(string axis, float deltaTime)
    {
        Reads.Add((axis, deltaTime));
        return value;
    }
}

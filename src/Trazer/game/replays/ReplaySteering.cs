using Trazer.Platform.Input;

namespace Trazer;

/// <summary>A replay's people steering their axes, each step as the match recorded it; past the record, straight on.</summary>
public sealed class ReplaySteering(Replay replay) : IAxisSource
{
    public float Read(string axis, float deltaTime)
    {
        var person = PersonAxes.PersonOf(axis);
        var step = GameManager.Instance?.Recorder?.Step ?? -1;
        return person >= 0 && person < replay.Seats.Count && step >= 0 && step < replay.Steps ? replay.SteeringOf(step, person) : 0f;
    }
}

using Trazer.Platform.Input;

namespace Trazer;

/// <summary>
/// A replay's people steering their axes, each step as the match recorded it, and changing their choices at the
/// steps they changed them; past the record, straight on. Read before the step's bikes move, so a choice is in force
/// for its step as it was in the match.
/// </summary>
public sealed class ReplaySteering(Replay replay) : IAxisSource
{
    private int choicesMade;

    public float Read(string axis, float deltaTime)
    {
        var person = PersonAxes.PersonOf(axis);
        var step = GameManager.Instance?.Recorder?.Step ?? -1;
        MakeChoicesUpTo(step);
        return person >= 0 && person < replay.Seats.Count && step >= 0 && step < replay.Steps ? replay.SteeringOf(step, person) : 0f;
    }

    private void MakeChoicesUpTo(int step)
    {
        for (; choicesMade < replay.Choices.Count && replay.Choices[choicesMade].Step <= step; choicesMade++)
        {
            var choice = replay.Choices[choicesMade];
            if (choice.Kind == ReplayChoiceKind.Riders)
            {
                PlaySettings.Riders = (RiderDifficulty)choice.Value;
                continue;
            }

            PlaySettings.SetSteering(choice.Person, (SteeringStyle)choice.Value);
            GameManager.Instance?.BikeOf(choice.Person)?.ChangeSteering((SteeringStyle)choice.Value);
        }
    }
}

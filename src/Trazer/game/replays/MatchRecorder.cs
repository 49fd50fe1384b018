using Trazer.Platform.Core;

namespace Trazer;

/// <summary>
/// Records the match it is made with: what it started from, every person's steering as the match used it, a
/// byte a step from the arena's first step, and the match's fingerprint every simulated second. Its late hook
/// runs after everything that moves, so the fingerprint is the step's last word.
/// </summary>
[ExecutionOrder(1000)]
public sealed class MatchRecorder : Component
{
    // Room made at the start for ten minutes of one person's steering, so a match's riding takes no memory.
    private const int StepsReadied = 50 * 60 * 10;

    private readonly List<sbyte> steering = new(StepsReadied);
    private readonly List<ulong> hashes = new(StepsReadied / Replay.StepsPerHash);
    private readonly List<ReplayChoice> choices = [];

    // The choices as the match began; those made on the way are kept as they are made.
    private readonly SteeringStyle[] startSteering = new SteeringStyle[CouchPlay.MostPeople];
    private RiderDifficulty startRiders;
    private long firstStep;
    private int people = 1;

    /// <summary>The step of the match that is running, from 0 at the arena's first.</summary>
    public int Step => (int)(Runtime.Time.FixedStepCount - firstStep);

    /// <summary>Keeps the steering <paramref name="person"/> gives in this step.</summary>
    public void Steer(int person, sbyte value)
    {
        var at = (Step * people) + person;
        if (at < 0 || person >= people || Step >= ReplayCodec.MostSteps)
        {
            return;
        }

        while (steering.Count <= at)
        {
            steering.Add(0);
        }

        steering[at] = value;
    }

    /// <summary>The match so far as a replay of the steps that have ended.</summary>
    public Replay ToReplay(GameManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        var steps = Math.Min(Step, ReplayCodec.MostSteps);
        var seats = new ReplaySeat[people];
        for (var person = 0; person < people; person++)
        {
            var bike = manager.allTrazers.Find(b => b.controlType == ControlType.User && b.Person == person);
            seats[person] = new ReplaySeat(
                CouchPlay.NameOf(person),
                CouchPlay.TeamOf(person),
                bike?.themeColor ?? ThemeColor.Cyan,
                startSteering[person],
                Autopilot.Enabled);
        }

        // Steps no person steered in (all of them under the autopilot) stay straight on.
        var bytes = new sbyte[steps * people];
        var steered = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(steering);
        steered[..Math.Min(bytes.Length, steered.Length)].CopyTo(bytes);

        return new Replay(
            Runtime.Options.ApplicationVersion,
            DataManager.gameMode,
            Runtime.MatchSeeds.Current,
            startRiders,
            seats,
            bytes,
            [.. hashes.Take(steps / Replay.StepsPerHash)],
            [.. choices.Where(c => c.Step < steps)]);
    }

    protected override void OnCreate()
    {
        firstStep = Runtime.Time.FixedStepCount;
        people = CouchPlay.People;
        steering.EnsureCapacity(StepsReadied * people);
        startRiders = PlaySettings.Riders;
        for (var person = 0; person < people; person++)
        {
            startSteering[person] = PlaySettings.SteeringOf(person);
        }
    }

    protected override void OnLateFrame()
    {
        if ((Step + 1) % Replay.StepsPerHash == 0 && Step < ReplayCodec.MostSteps)
        {
            hashes.Add(MatchFingerprint.Of(GameManager.Instance));
        }
    }

    /// <summary>Keeps a choice made between two steps (in the pause): it is in force from the next step on.</summary>
    public void ChoiceMade(ReplayChoiceKind kind, int person, int value)
    {
        if (person < people && Step + 1 < ReplayCodec.MostSteps)
        {
            choices.Add(new ReplayChoice(Step + 1, kind, person, value));
        }
    }
}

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
                PlaySettings.SteeringOf(person),
                Autopilot.Enabled);
        }

        var bytes = new sbyte[steps * people];
        for (var i = 0; i < Math.Min(bytes.Length, steering.Count); i++)
        {
            bytes[i] = steering[i];
        }

        return new Replay(
            Runtime.Options.ApplicationVersion,
            DataManager.gameMode,
            Runtime.MatchSeeds.Current,
            PlaySettings.Riders,
            seats,
            bytes,
            [.. hashes.Take(steps / Replay.StepsPerHash)]);
    }

    protected override void OnCreate()
    {
        firstStep = Runtime.Time.FixedStepCount;
        people = CouchPlay.People;
        steering.EnsureCapacity(StepsReadied * people);
    }

    protected override void OnLateFrame()
    {
        if ((Step + 1) % Replay.StepsPerHash == 0 && Step < ReplayCodec.MostSteps)
        {
            hashes.Add(MatchFingerprint.Of(GameManager.Instance));
        }
    }
}

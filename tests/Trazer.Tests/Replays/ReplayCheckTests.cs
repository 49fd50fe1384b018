using Trazer.Platform.Core;
using Trazer.Platform.Input;

namespace Trazer.Tests.Replays;

public sealed class ReplayCheckTests
{
    [Theory]
    [InlineData(GameMode.SinglePlayer, 1)]
    [InlineData(GameMode.TeamBattle, 2)]
    public void A_recorded_match_plays_again_to_the_same_fingerprints_and_an_altered_one_is_caught(GameMode mode, int people)
    {
        var seats = Enumerable.Range(0, people)
            .Select(p => new ReplaySeat(p == 0 ? "Ada" : $"Player {p + 1}", p == 0 ? TeamCode.A : TeamCode.B, ThemeColor.Cyan, SteeringStyle.Sharp, Autopilot: false))
            .ToList();
        var replay = ReplayCodec.Read(ReplayCodec.Write(Record(new MatchSetup(mode, 7, RiderDifficulty.Normal, seats), seconds: 30)));

        Assert.Equal(30 - 1, replay.Hashes.Count, tolerance: 1);
        Assert.Contains(replay.Steering, b => b != 0);
        Assert.Null(ReplayCheck.FirstParting(replay));

        // One step's steering changed by hand, twenty seconds into the match: the fingerprints part soon after.
        var step = 20 * 50;
        var altered = replay with { Steering = [.. replay.Steering] };
        altered.Steering[step * people] = (sbyte)(altered.Steering[step * people] > 0 ? -127 : 127);
        Assert.InRange(ReplayCheck.FirstParting(altered) ?? 0, 20, replay.Hashes.Count);
    }

    // The people weave: each holds a turn for a while, then another, as a person on the keys might.
    private static Replay Record(MatchSetup setup, int seconds)
    {
        var runtime = setup.Start(new Weaving());
        try
        {
            while (GameManager.Instance?.Recorder is not { } recorder || recorder.Step < seconds * 50)
            {
                runtime.Tick(runtime.Time.FixedDeltaTime);
            }

            return GameManager.Instance.Recorder!.ToReplay(GameManager.Instance);
        }
        finally
        {
            runtime.Shutdown();
        }
    }

    private sealed class Weaving : IAxisSource
    {
        private readonly GameRandom random = new(5);
        private readonly Dictionary<string, (float Value, int Left)> held = [];

        public float Read(string axis, float deltaTime)
        {
            var (value, left) = held.GetValueOrDefault(axis);
            if (left <= 0)
            {
                (value, left) = (random.Range(-2, 3) * 0.5f, random.Range(5, 40));
            }

            held[axis] = (value, left - 1);
            return value;
        }
    }
}

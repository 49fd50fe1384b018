/*
 * Checks that a recorded match can be played again step for step. Record starts a match steered by
 * Weaving, ticks the runtime until the recorder has enough steps, and turns the recording into a
 * Replay. The tests then hand that replay, usually after a trip through ReplayCodec, to
 * ReplayCheck.FirstParting, where null means that all fingerprints agreed. Each test also spoils a
 * copy, to show that the check can fail.
 */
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

        // About one fingerprint per second of play, so 28 to 30 are accepted for 30 seconds.
        Assert.Equal(30 - 1, replay.Hashes.Count, tolerance: 1);
        // A recording with no steering in it would replay alike without testing the steering.
        Assert.Contains(replay.Steering, b => b != 0);
        Assert.Null(ReplayCheck.FirstParting(replay));

        // One step's steering changed by hand, twenty seconds into the match: the fingerprints part soon after.
        var step = 20 * 50;
        // The array is copied too, because "with" alone would share it and the next write would
        // alter the good replay.
        var altered = replay with { Steering = [.. replay.Steering] };
        // Steering holds one byte per person for each step: with two people, step 1000 starts at
        // index 2000. Going to the opposite extreme guarantees a real change.
        altered.Steering[step * people] = (sbyte)(altered.Steering[step * people] > 0 ? -127 : 127);
        // A null, no parting found, becomes 0 and so falls outside the range.
        Assert.InRange(ReplayCheck.FirstParting(altered) ?? 0, 20, replay.Hashes.Count);
    }

    [Fact]
    public void Choices_changed_in_the_pause_are_replayed_at_the_step_they_were_made()
    {
        var seat = new ReplaySeat("Ada", TeamCode.A, ThemeColor.Cyan, SteeringStyle.Smooth, Autopilot: false);
        var setup = new MatchSetup(GameMode.TeamBattle, 3, RiderDifficulty.Normal, [seat]);

        // Between two steps, as the pause panel makes them: the person turns sharper, later riders ride harder.
        var replay = Record(setup, seconds: 30, between: step =>
        {
            if (step == 15 * 50)
            {
                PlaySettings.SetSteering(0, SteeringStyle.Snap);
                GameManager.Instance!.BikeOf(0)?.ChangeSteering(SteeringStyle.Snap);
                PlaySettings.Riders = RiderDifficulty.Hard;
            }
        });

        Assert.Equal([ReplayChoiceKind.Steering, ReplayChoiceKind.Riders], replay.Choices.Select(c => c.Kind)); // in the order made
        // The change comes after step 750 is done, so it is stamped with the next one, 751.
        Assert.All(replay.Choices, c => Assert.Equal((15 * 50) + 1, c.Step));
        Assert.Null(ReplayCheck.FirstParting(ReplayCodec.Read(ReplayCodec.Write(replay))));
        Assert.InRange(ReplayCheck.FirstParting(replay with { Choices = [] }) ?? 0, 15, 30);
    }

    // The people weave: each holds a turn for a while, then another, as a person on the keys might.
    private static Replay Record(MatchSetup setup, int seconds, Action<int>? between = null)
    {
        var runtime = setup.Start(new Weaving());
        try
        {
            // The first ticks may have no manager or recorder yet, so a missing recorder also
            // keeps the loop going.
            while (GameManager.Instance?.Recorder is not { } recorder || recorder.Step < seconds * 50)
            {
                if (GameManager.Instance?.Recorder is { } started)
                {
                    between?.Invoke(started.Step);
                }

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
        /// <summary>
        /// The fixed seed makes each recording repeatable.
        /// </summary>
        private readonly GameRandom random = new(5);
        private readonly Dictionary<string, (float Value, int Left)> held = [];

        public float Read(string axis, float deltaTime)
        {
            // An axis not seen before gives (0, 0) and so draws at once. A draw of 5 serves five
            // reads, leaving 4, 3, 2, 1 and 0; the sixth draws again.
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

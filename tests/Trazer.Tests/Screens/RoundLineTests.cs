/*
 * Crashes the riders one after another and checks the sequence of texts the round line shows, from
 * round 1's full count to round 2's. Record gathers the texts in order, and the closing comparison
 * is exact, so a skipped or stray text fails the test.
 */
using Trazer.Tests.Support;

namespace Trazer.Tests.Screens;

public sealed class RoundLineTests
{
    private static GameManager Manager => ArenaWorld.Manager;

    // With a second person riding for team A the line still counts team B's riders only, one line for both.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_round_line_counts_each_crash_in_its_frame_and_the_next_round_when_its_riders_come(int people)
    {
        using var world = new ArenaWorld(GameMode.SinglePlayer, seed: 3, people: people);
        var line = Manager.gameInUI!.gameInPanel.roundLine!;
        var shown = new List<(string, string)>();
        void Record()
        {
            // A text equal to the last one recorded is dropped, so the list holds changes, not
            // samples; a hidden line adds nothing.
            if (line.SceneObject.ActiveInHierarchy && (shown.Count == 0 || shown[^1] != Shown(line)))
            {
                shown.Add(Shown(line));
            }
        }

        world.RunUntilRiding();
        Record();
        var player = TrazerController.playerBike!;
        foreach (var rider in Manager.Enemies())
        {
            WallDrop.On(rider, player);
            world.RunUntilOrFail(() => rider.accidentFlag, 1f, "the rider's crash");
            Record();
            world.Runtime.RunFor(0.5f);
        }

        world.RunUntilOrFail(
            () =>
            {
                // Recording inside the condition samples the line whenever the wait checks it, so
                // a passing mix such as round 2 with 0 riders would land in the list and fail the
                // comparison.
                Record();
                return Manager.Enemies().Exists(static r => r.CanMove);
            },
            12f,
            "round 2's riders");

        Assert.Equal(
        [
            ("ROUND 1", "3 RIDERS LEFT"),
            ("ROUND 1", "2 RIDERS LEFT"),
            ("ROUND 1", "1 RIDER LEFT"),
            ("ROUND 1", "0 RIDERS LEFT"),
            ("ROUND 2", "3 RIDERS LEFT"),
        ],
            shown);
    }

    private static (string Round, string Riders) Shown(RoundLine line) => (line.roundText!.Text, line.ridersText!.Text);
}

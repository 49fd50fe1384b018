using System.Globalization;
using Trazer.Tests.Support;

namespace Trazer.Tests.Match;

/// <summary>Matches in one process, on threads or ticked in turn on one thread, end as each ends alone.</summary>
public sealed class SideBySideMatchTests(SideBySideMatchTests.Alone alone) : IClassFixture<SideBySideMatchTests.Alone>
{
    private const float Frame = 1f / 60f;

    // Long enough for crashes into walls and the ring, comebacks and kills.
    private const int Frames = 30 * 60;

    // Each with its own seed, player and people, so a match that saw the other's would end otherwise.
    private static readonly (int Seed, bool Autopilot, int People)[] Matches = [(5, true, 1), (6, false, 2)];

    [Fact]
    public void Two_team_battles_on_two_threads_end_as_each_ends_alone()
    {
        var together = new string[Matches.Length];
        var failures = new Exception?[Matches.Length];
        var threads = Enumerable.Range(0, Matches.Length).Select(i => new Thread(() =>
        {
            try
            {
                together[i] = Play(Matches[i]);
            }
            catch (Exception exception)
            {
                failures[i] = exception;
            }
        })).ToList();

        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        Assert.All(failures, Assert.Null);
        Assert.Equal(alone.Outcomes, together);
    }

    [Fact]
    public void Two_team_battles_ticked_in_turn_on_one_thread_end_as_each_ends_alone()
    {
        var worlds = Array.ConvertAll(Matches, Open);
        try
        {
            for (var frame = 0; frame < Frames; frame++)
            {
                foreach (var world in worlds)
                {
                    world.Runtime.Tick(Frame);
                }
            }

            Assert.Equal(alone.Outcomes, Array.ConvertAll(worlds, Outcome));
        }
        finally
        {
            Array.ForEach(worlds, w => w.Dispose());
        }
    }

    private static ArenaWorld Open((int Seed, bool Autopilot, int People) match) =>
        new(GameMode.TeamBattle, match.Seed, match.Autopilot, match.People);

    private static string Play((int Seed, bool Autopilot, int People) match)
    {
        using var world = Open(match);
        world.Runtime.RunFrames(Frames, Frame);
        return Outcome(world);
    }

    // The score, the log's failures and every bike of the roster where it is, to the last bit.
    private static string Outcome(ArenaWorld world)
    {
        world.Runtime.MakeCurrent();
        var manager = ArenaWorld.Manager;
        var bikes = manager.allTrazers.Select(static b =>
            string.Create(CultureInfo.InvariantCulture, $"{b.playerName} {b.teamCode} kills {b.totalKills} crashed {b.accidentFlag} at {b.Transform.Position:R}"));
        var failures = world.ErrorLog.Entries.Where(static e => e.Contains(" failed: ", StringComparison.Ordinal));
        return string.Join('\n', [manager.gameInUI!.gameInPanel.scoreText!.Text, .. bikes, .. failures]);
    }

    /// <summary>How each match ends played alone, played once for both tests.</summary>
    public sealed class Alone
    {
        public string[] Outcomes { get; } = Array.ConvertAll(Matches, Play);
    }
}

/*
 * Plays whole team battles in an ArenaWorld and checks how they are decided, reported and closed,
 * and how crashed riders return before that. RunUntilRiding brings the match to the point where
 * bikes move; DecideBattle or WallDrop.On then causes the crashes. The tests wait for the visible
 * effect and measure the game time since the crash or the decision. Much is read through static
 * state, ArenaWorld.Manager and TrazerController.playerBike, which is why the world is disposed
 * after each test.
 */
using System.Numerics;
using Trazer.Platform.Analytics;
using Trazer.Tests.Support;

namespace Trazer.Tests.Match;

public sealed class TeamBattleTests : IDisposable
{
    private readonly ArenaWorld world = new(GameMode.TeamBattle, seed: 5);

    public void Dispose() => world.Dispose();

    private static GameManager Manager => ArenaWorld.Manager;

    /// <summary>
    /// The total kills text keeps a {0} for team B's colour, because the theme is known only once a
    /// world is running; the test fills it in. The survive time equals the time of the deciding
    /// kill plus the two seconds until the result panel opens: 8 + 2 = 10 and 6 + 2 = 8.
    /// </summary>
    public static TheoryData<TeamCode, string, string, bool, ProgressionStatus, string> Outcomes => new()
    {
        // Team B's two riders fall each time they ride: 2, 4, 6, 8, 10 kills, the last 8 s after the start.
        { TeamCode.A, "Your Kills\n<color=white>10</color>", "Total Kills\n<color=#00FFFF>10</color> : <color={0}>0</color>", true, ProgressionStatus.Complete, "10 sec" },
        // Team A's three riders fall each time they ride: 3, 6, 9 and then the tenth kill 6 s after the start.
        { TeamCode.B, "Your Kills\n<color=white>0</color>", "Total Kills\n<color=#00FFFF>0</color> : <color={0}>10</color>", false, ProgressionStatus.Fail, "8 sec" },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void The_first_team_to_ten_kills_decides_the_battle(TeamCode winner, string yourKills, string totalKills, bool fireworks, ProgressionStatus status, string surviveTime)
    {
        world.RunUntilRiding();
        world.DecideBattle(winner);
        var decided = world.Now();

        Assert.All(Manager.allTrazers, b => Assert.False(b.CanMove));
        // Fireworks belong to a win of the player's team, so for a win of team B they must all
        // stay inactive.
        Assert.All(Manager.fireworks!.allFireworks, f => Assert.Equal(fireworks, f.SceneObject.ActiveInHierarchy));

        var result = Manager.gameInUI!.gameResultPanel;
        world.RunUntilOrFail(() => result.canvasGroup!.SceneObject.ActiveSelf, 3f, "the result panel");
        world.AssertElapsedSince(decided, 2.0);
        Assert.Equal(yourKills, result.youKillsText!.Text);
        Assert.Equal(string.Format(totalKills, DataManager.GetColorCodeByTheme(Manager.themeColorB)), result.totalKillsText!.Text);
        Assert.Equal($"Survive Time\n<color=white> {surviveTime}</color>", result.totalSurviveTimeText!.Text);
        // Assert.Collection fails on any other number of events, so this also proves that the end
        // is reported once. The int? casts give the expected tuples the same type as the recorded
        // ones.
        Assert.Collection(
            world.Runtime.Analytics.Events,
            start => Assert.Equal((ProgressionStatus.Start, "TeamBattle", (int?)0), (start.Status, start.Level2, start.Score)),
            end => Assert.Equal((status, "TeamBattle", (int?)null), (end.Status, end.Level2, end.Score)));
    }

    [Fact]
    public void A_crash_after_the_battle_is_decided_is_not_handled()
    {
        world.RunUntilRiding();
        world.DecideBattle(TeamCode.A);
        // Going past the two-second delay of the result panel means both analytics events are
        // already recorded before the late crash.
        world.Runtime.RunFor(2.5f);
        var score = Manager.gameInUI!.gameInPanel.scoreText!.Text;
        var roster = Manager.allTrazers.Count;
        // Team A won, so it still has a rider who has not crashed and can be brought down now.
        var standing = Manager.allTrazers.Find(b => b.teamCode == TeamCode.A && !b.accidentFlag)!;

        WallDrop.On(standing, Manager.allTrazers.Find(b => b.teamCode == TeamCode.B)!);
        world.RunUntilOrFail(() => standing.accidentFlag, 1f, "the late crash");
        // Four seconds is twice the comeback delay, so a rider wrongly brought back would already
        // have lengthened the roster.
        world.Runtime.RunFor(4f);

        Assert.Equal(score, Manager.gameInUI.gameInPanel.scoreText.Text);
        Assert.Equal(roster, Manager.allTrazers.Count);
        Assert.Equal(2, world.Runtime.Analytics.Events.Count);
    }

    [Fact]
    public void A_crashed_rider_comes_back_after_two_seconds_as_itself()
    {
        world.RunUntilRiding();
        var player = TrazerController.playerBike!;
        var teammate = Manager.allTrazers[1];
        var enemy = Manager.allTrazers[3];
        // The first argument is who crashes and the second is whose wall it is. Two riders of team
        // A fall to the enemy and the enemy falls to the player, which gives the final score of 1
        // : 2.
        WallDrop.On([player, teammate], enemy);
        WallDrop.On(enemy, player);
        world.RunUntilOrFail(() => player.accidentFlag && teammate.accidentFlag && enemy.accidentFlag, 1f, "the three crashes");
        var crashed = world.Now();

        // Crashed bikes stay in the list and comebacks are appended: 3 riders of team A, 2 of team
        // B and 3 comebacks make 8, so the new ones start at index 5.
        world.RunUntilOrFail(() => Manager.allTrazers.Count == 8, 3f, "the comebacks");
        world.AssertElapsedSince(crashed, 2.0);
        var gone = new[] { player, teammate, enemy };
        var comebacks = Manager.allTrazers[5..];
        // Both sides are sorted because the order in which the three come back is not part of the
        // rule.
        Assert.Equal(gone.Select(Identity).Order(), comebacks.Select(Identity).Order());
        Assert.All(gone, g => Assert.False(g.SceneObject.ActiveSelf));
        foreach (var back in comebacks)
        {
            Assert.Equal(0.1f, back.Transform.Position.Y);
            Assert.InRange(new Vector2(back.Transform.Position.X, back.Transform.Position.Z).Length(), 0f, 59.0001f);
            Assert.Equal(Quaternion.Identity, back.Transform.Rotation);
            Assert.True(back.CanMove);
        }

        // The static reference must move to the new bike, or code that follows the player would
        // keep looking at the inactive wreck.
        Assert.Contains(TrazerController.playerBike, comebacks);
        Assert.Equal($"<color=#00FFFF>1</color> : <color={DataManager.GetColorCodeByTheme(Manager.themeColorB)}>2</color>", Manager.gameInUI!.gameInPanel.scoreText!.Text);
    }

    /// <summary>
    /// Joins what a rider must keep across a comeback into one string, so that a whole group can be
    /// sorted and compared at once.
    /// </summary>
    private static string Identity(TrazerController bike) => $"{bike.playerName} {bike.teamCode} {bike.themeColor} {bike.layer} {bike.controlType}";
}

/*
 * Plays whole matches with two to four people on one screen and checks the rules that change with
 * their number: who rides for which team, when a round or the game ends, and how a person returns.
 * A test opens an ArenaWorld, runs it until the bikes ride, and then forces crashes with WallDrop
 * or a result with DecideBattle. Manager reaches the running match, and bikes are looked up by
 * person, counted from 0.
 */
using Trazer.Platform.Camera;
using Trazer.Platform.Input;
using Trazer.Tests.Support;

namespace Trazer.Tests.Couch;

public sealed class CouchRulesTests
{
    /// <summary>
    /// Read anew on each use, so it follows the world a test has open; it is only of use after that
    /// world is created.
    /// </summary>
    private static GameManager Manager => ArenaWorld.Manager;

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void Single_player_people_ride_for_team_A_each_on_their_own_axis_and_camera(int people)
    {
        // Autopilot is off because the end of the test checks that the bikes answer to these axes
        // and nothing else.
        using var world = new ArenaWorld(GameMode.SinglePlayer, seed: 2, autopilot: false, people: people);
        var axes = Enumerable.Range(0, people).Select(_ => new ManualAxisSource()).ToArray();
        for (var person = 0; person < people; person++)
        {
            world.Runtime.Input.AddSource(PersonAxes.Horizontal(person), axes[person]);
        }

        world.RunUntilRiding();
        var bikes = Manager.PeopleBikes();
        // The list has to be in order of person, since the checks below use its index as the
        // person's number.
        Assert.Equal(Enumerable.Range(0, people), bikes.Select(b => b.Person));
        Assert.All(bikes, b => Assert.Equal((ControlType.User, TeamCode.A), (b.controlType, b.teamCode)));
        Assert.Equal(new[] { "You", "Player 2", "Player 3", "Player 4" }[..people], bikes.Select(b => b.playerName));
        Assert.Same(bikes[0], TrazerController.playerBike);
        // The number of opponents does not grow with the people: two people make 5 bikes and four
        // make 7.
        Assert.Equal(3, Manager.Enemies().Count);
        Assert.Equal(people + 3, Manager.allTrazers.Count);

        // Every person starts clear of the others and of the riders.
        foreach (var bike in bikes)
        {
            // The nearest other bike is taken from the full list, so people are checked against
            // one another as well as against the riders.
            var nearest = Manager.allTrazers.Where(b => b != bike).Min(b => System.Numerics.Vector3.Distance(b.Transform.Position, bike.Transform.Position));
            Assert.True(nearest >= SpawnSafety.SafeClearance, $"{bike.playerName} starts {nearest} from another bike");
        }

        for (var person = 0; person < people; person++)
        {
            var follow = Manager.CameraOf(person).SceneObject.GetComponentInChildren<VirtualCamera>()!;
            Assert.Equal(person, follow.Channel);
            // Compared by reference: the camera must follow the mount on this person's own bike,
            // not just one of that name.
            Assert.Same(bikes[person].Transform.Find("CamPoint"), follow.Follow);
        }

        // Only the last person steers: the others' bikes keep straight.
        axes[^1].Value = 1f;
        // One frame carries the axis value to the bike.
        world.Runtime.Tick(1f / 60f);
        Assert.Equal(1f, bikes[^1].SteerInput);
        Assert.All(bikes[..^1], b => Assert.Equal(0f, b.SteerInput));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void A_round_is_won_when_only_team_A_is_left_and_a_downed_person_stays_down(int people)
    {
        using var world = new ArenaWorld(GameMode.SinglePlayer, seed: 3, people: people);
        world.RunUntilRiding();
        var bikes = Manager.PeopleBikes();
        var riders = Manager.Enemies();
        var downed = bikes[^1];
        // The first argument is the bike to crash, the second the one whose wall it hits.
        WallDrop.On(downed, riders[0]);
        world.RunUntilOrFail(() => downed.accidentFlag, 1f, "a person's crash");
        // The remaining opponents go down together, which leaves only team A and ends the round
        // although one person is already out.
        WallDrop.On(riders, bikes[0]);

        var message = Manager.gameInUI!.gameInPanel.topMsgText!;
        world.RunUntilOrFail(() => message.Text == "Round 1 Complete!", 3f, "the round win");
        // Between rounds the surviving people slow to half of their riding speed of 15.
        Assert.All(bikes[..^1], b => Assert.Equal(7.5f, b.CurrentMoveSpeed));
        world.RunUntilOrFail(() => Manager.Enemies().Count == 3, 10f, "round 2's riders");

        Assert.Equal(2, Manager.gameRound);
        // Full speed is back only with the new riders, so this is checked after the wait for them.
        Assert.All(bikes[..^1], b => Assert.True(b.CanMove && b.CurrentMoveSpeed == 15f));
        // Unlike in a team battle, a crashed person is not brought back, not even by a new round.
        Assert.False(downed.CanMove || downed.SceneObject.ActiveSelf);
        Assert.False(Manager.gameInUI.gameOverPanel.canvasGroup!.SceneObject.ActiveSelf);
        world.AssertNothingFailed();
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void The_game_is_over_two_seconds_after_the_last_person_crashes(int people)
    {
        using var world = new ArenaWorld(GameMode.SinglePlayer, seed: 4, people: people);
        world.RunUntilRiding();
        var bikes = Manager.PeopleBikes();
        var rider = Manager.Enemies()[0];
        var gameOver = Manager.gameInUI!.gameOverPanel.canvasGroup!.SceneObject;
        // One crash at a time, each confirmed before the next, so that the last person is still
        // riding when the loop ends.
        foreach (var bike in bikes[..^1])
        {
            WallDrop.On(bike, rider);
            world.RunUntilOrFail(() => bike.accidentFlag, 1f, $"{bike.playerName}'s crash");
        }

        // Longer than the two-second delay, so a game over wrongly set off by an earlier crash
        // would be showing by now.
        world.Runtime.RunFor(3f);
        Assert.False(gameOver.ActiveSelf);
        // One event so far; the second may only come with the game over, as the last line checks.
        Assert.Single(world.Runtime.Analytics.Events);

        WallDrop.On(bikes[^1], rider);
        world.RunUntilOrFail(() => bikes[^1].accidentFlag, 1f, "the last person's crash");
        // Noted as soon as the crash is seen, so the two seconds are measured from the last crash
        // and not from the earlier ones.
        var crashed = world.Now();
        world.RunUntilOrFail(() => gameOver.ActiveSelf, 3f, "the game-over panel");
        world.AssertElapsedSince(crashed, 2.0);
        Assert.Equal(2, world.Runtime.Analytics.Events.Count);
    }

    /// <summary>
    /// Teams chosen in order of person, then the expected seats of team A's three and team B's two
    /// bikes. P1 is the person with index 1. In the last row persons 0 and 2 chose B and fill it,
    /// so person 1 gets A's first seat and two computer riders the rest.
    /// </summary>
    public static TheoryData<TeamCode[], string, string> Seats => new()
    {
        // One a side: each team's first seat is a person's, computer riders fill the rest.
        { [TeamCode.A, TeamCode.B], "P0 AI AI", "P1 AI" },
        // Team A takes three people; the fourth, who also chose A, sits on B.
        { [TeamCode.A, TeamCode.A, TeamCode.A, TeamCode.A], "P0 P1 P2", "P3 AI" },
        // Team B takes two; the others, who chose B too, sit on A.
        { [TeamCode.B, TeamCode.B, TeamCode.B, TeamCode.B], "P2 P3 AI", "P0 P1" },
        { [TeamCode.B, TeamCode.A, TeamCode.B], "P1 AI AI", "P0 P2" },
    };

    [Theory]
    [MemberData(nameof(Seats))]
    public void Team_battle_people_take_seats_of_their_teams_and_computer_riders_fill_the_rest(TeamCode[] chosen, string teamA, string teamB)
    {
        using var world = new ArenaWorld(GameMode.TeamBattle, seed: 5, people: chosen.Length, teams: chosen);
        world.RunUntilRiding();

        // Joined in the order of allTrazers, so a person listed after a computer rider of the same
        // team would fail as well.
        string Team(TeamCode team) => string.Join(' ', Manager.allTrazers.Where(b => b.teamCode == team).Select(b => b.controlType == ControlType.User ? "P" + b.Person : "AI"));
        Assert.Equal((teamA, teamB), (Team(TeamCode.A), Team(TeamCode.B)));
        // The player's bike belongs to person 0, so its team is read from whichever expected side
        // holds P0.
        Assert.Equal(teamA.Contains("P0", StringComparison.Ordinal) ? TeamCode.A : TeamCode.B, TrazerController.playerBike!.teamCode);
        Assert.Same(Manager.BikeOf(0), TrazerController.playerBike);
        // Team A is cyan, but team B's colour is that of the match, so the expected text has to be
        // built from the manager.
        Assert.Equal("<color=#00FFFF>0</color> : <color=" + DataManager.GetColorCodeByTheme(Manager.themeColorB) + ">0</color>", Manager.gameInUI!.gameInPanel.scoreText!.Text);
    }

    [Fact]
    public void A_person_comes_back_as_that_person_and_the_first_to_ten_still_decides()
    {
        using var world = new ArenaWorld(GameMode.TeamBattle, seed: 6, people: 2, teams: [TeamCode.A, TeamCode.B]);
        world.RunUntilRiding();
        // Kept for comparison: a comeback gives the person a new bike object, and the change of
        // reference is what shows it.
        var second = Manager.BikeOf(1)!;
        WallDrop.On(second, TrazerController.playerBike!);
        world.RunUntilOrFail(() => Manager.BikeOf(1) != second, 3f, "the second person's comeback");

        var comeback = Manager.BikeOf(1)!;
        Assert.Equal(("Player 2", TeamCode.B, ControlType.User), (comeback.playerName, comeback.teamCode, comeback.controlType));
        // The camera has to be pointed at the new bike, or this person's view would stay with the
        // crashed one.
        Assert.Same(comeback.Transform.Find("CamPoint"), Manager.CameraOf(1).SceneObject.GetComponentInChildren<VirtualCamera>()!.Follow);
        // A comeback of the second person must not take over the first person's role as the
        // player.
        Assert.NotSame(comeback, TrazerController.playerBike);

        world.DecideBattle(TeamCode.A);
        var result = Manager.gameInUI!.gameResultPanel;
        world.RunUntilOrFail(() => result.canvasGroup!.SceneObject.ActiveSelf, 3f, "the result panel");
        Assert.Equal("Total Kills\n<color=#00FFFF>10</color> : <color=" + DataManager.GetColorCodeByTheme(Manager.themeColorB) + ">0</color>", result.totalKillsText!.Text);
        world.AssertNothingFailed();
    }
}

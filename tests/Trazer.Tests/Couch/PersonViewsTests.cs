/*
 * Checks what a split screen shows in each person's own view: countdown, power-up bar, comeback
 * text, name tag and the line naming the watched rider, and also the lines of the end panels. The
 * tests run an ArenaWorld to a chosen moment, often forcing a crash with WallDrop or a result with
 * DecideBattle, and then read the labels through View and Piece. Expected colours are built from
 * the match's themes, and Spectator gives the camera whose target the watching line must match.
 */
using System.Numerics;
using Trazer.Platform.Core;
using Trazer.Platform.UI;
using Trazer.Tests.Support;

namespace Trazer.Tests.Couch;

public sealed class PersonViewsTests
{
    private static GameManager Manager => ArenaWorld.Manager;

    /// <summary>
    /// Views are numbered from 1 and people from 0, so person 1 has PersonView2.
    /// </summary>
    private static SceneObject View(ArenaWorld world, int person) =>
        world.Runtime.Scenes.ActiveScene.Find("HUD/PersonView" + (person + 1))!;

    private static Label Piece(ArenaWorld world, int person, string name) => View(world, person).Find(name)!.GetComponent<Label>()!;

    /// <summary>
    /// The first person's camera carries no number, the second's is "SpectatorCamera 2".
    /// </summary>
    private static SpectatorCamera Spectator(ArenaWorld world, int person) =>
        world.Runtime.Scenes.ActiveScene.Find("SpectatorCamera" + (person == 0 ? string.Empty : " " + (person + 1)))!.GetComponent<SpectatorCamera>()!;

    private static string WatchingText(TrazerController rider) => $"WATCHING <color={DataManager.GetColorCodeByTheme(rider.themeColor)}>{rider.playerName}</color>";

    [Fact]
    public void Each_view_counts_down_and_shows_its_own_persons_power_up_while_the_one_screen_pieces_stay_hidden()
    {
        using var world = new ArenaWorld(GameMode.SinglePlayer, seed: 8, people: 2);
        var countdowns = Enumerable.Range(0, 2).Select(p => View(world, p).Find("CountdownText")!.GetComponent<Label>()!).ToArray();
        world.RunUntilOrFail(() => Manager.gameInUI!.gameInPanel.countdownText!.SceneObject.ActiveSelf, 6f, "the countdown");
        // One frame more, so that the views have followed the countdown that has just appeared.
        world.Runtime.Tick(1f / 60f);
        Assert.All(countdowns, c => Assert.Equal((true, "3"), (c.Enabled, c.Text)));
        // The one-screen countdown stays active and is hidden by its alpha alone, so testing
        // ActiveSelf would not show that it is out of sight.
        Assert.Equal(0f, Manager.gameInUI!.gameInPanel.countdownText!.SceneObject.GetComponent<PanelGroup>()!.Alpha);

        world.RunUntilRiding();
        world.Runtime.Tick(1f / 60f);
        Assert.All(countdowns, c => Assert.False(c.Enabled));
        var second = Manager.BikeOf(1)!;
        // Three units ahead of the second person's bike, which reaches it in about 0.2 seconds.
        Runtime.Current.Instantiate(Array.Find(Manager.pickUpItemPrefab, p => p.itemType == ItemType.Speed)!, second.Transform.Position + (second.Transform.Forward * 3f), Quaternion.Identity);
        world.RunUntilOrFail(() => second.CurrentPickUpItem is not null, 1f, "the pickup");
        // Lets part of the power-up run out, so that the bar below is measured when it is no
        // longer full.
        world.Runtime.RunFor(3f);

        var timer = View(world, 1).Find("PowerUpTimer")!;
        Assert.True(timer.ActiveSelf);
        Assert.Equal("Power Booster", timer.Find("Title")!.GetComponent<Label>()!.Text);
        // The full bar is 420 wide, so with half of the time left it would be 210.
        Assert.Equal(420f * second.PowerUpShareLeft, timer.Find("Bar")!.GetComponent<RectLayout>()!.Size.X, 0.5f);
        Assert.False(View(world, 0).Find("PowerUpTimer")!.ActiveSelf);
        // The first person's one-screen bar was never told: the bike was not the player's.
        Assert.False(Manager.gameInUI.gameInPanel.powerUpsTimerRT!.SceneObject.Transform.Parent!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_downed_person_reads_back_in_in_their_own_view_and_the_end_panel_has_a_line_each()
    {
        using var world = new ArenaWorld(GameMode.TeamBattle, seed: 9, people: 2, teams: [TeamCode.A, TeamCode.B]);
        world.RunUntilRiding();
        var second = Manager.BikeOf(1)!;
        WallDrop.On(second, Manager.BikeOf(0)!);
        world.RunUntilOrFail(() => second.accidentFlag, 1f, "the second person's crash");
        // The comeback text is read a frame after the crash, when its count still stands at 2.
        world.Runtime.Tick(1f / 60f);

        Label Comeback(int person) => View(world, person).Find("ComebackText")!.GetComponent<Label>()!;
        Assert.Equal((true, "BACK IN 2"), (Comeback(1).Enabled, Comeback(1).Text));
        Assert.False(Comeback(0).Enabled);

        world.DecideBattle(TeamCode.A);
        var result = Manager.gameInUI!.gameResultPanel;
        world.RunUntilOrFail(() => result.canvasGroup!.SceneObject.ActiveSelf, 3f, "the result panel");
        // One line for each person, in order of person, so the index below is the person's.
        var lines = result.canvasGroup!.SceneObject.Find("Box/PeopleText")!.GetComponent<Label>()!.Text.Split('\n');
        // Read from the bike, since the number of kills this person ends with is not fixed by the
        // test.
        var kills = Manager.BikeOf(0)!.totalKills;
        Assert.Equal(2, lines.Length);
        // Only the start is compared, because the survival time that follows depends on how the
        // match ran.
        Assert.StartsWith($"<color=#00FFFF>You</color>   <color=white>{kills} kills   ", lines[0], StringComparison.Ordinal);
        Assert.StartsWith($"<color={DataManager.GetColorCodeByTheme(Manager.themeColorB)}>Player 2</color>   <color=white>0 kills   ", lines[1], StringComparison.Ordinal);

        // People on both sides: the title names the winners, and each line says whose result it is.
        Assert.EndsWith("<color=#FFCC26>VICTORY</color>", lines[0], StringComparison.Ordinal);
        Assert.EndsWith(" sec</color>   <color=#FF526B>DEFEAT</color>", lines[1], StringComparison.Ordinal);
        Assert.Equal("TEAM A WINS", result.titleText!.Text);
    }

    [Theory]
    [InlineData(TeamCode.B, "VICTORY")] // every person on team B: the result is theirs
    [InlineData(TeamCode.A, "DEFEAT")]
    public void People_who_all_ride_for_one_team_read_their_teams_result(TeamCode winner, string title)
    {
        using var world = new ArenaWorld(GameMode.TeamBattle, seed: 9, people: 2, teams: [TeamCode.B, TeamCode.B]);
        world.RunUntilRiding();

        world.DecideBattle(winner);
        var result = Manager.gameInUI!.gameResultPanel;
        world.RunUntilOrFail(() => result.canvasGroup!.SceneObject.ActiveSelf, 3f, "the result panel");

        Assert.Equal(title, result.titleText!.Text);
        // With everyone on one side the title already tells the result, so the people's lines must
        // not repeat it.
        Assert.DoesNotContain("VICTORY", result.canvasGroup!.SceneObject.Find("Box/PeopleText")!.GetComponent<Label>()!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_single_player_split_screens_survive_time_is_its_longest_persons_line()
    {
        using var world = new ArenaWorld(GameMode.SinglePlayer, seed: 9, people: 2);
        world.RunUntilRiding();
        var (first, second) = (Manager.BikeOf(0)!, Manager.BikeOf(1)!);
        WallDrop.On(first, Manager.Enemies()[0]);
        // The second person rides on for these four seconds, which makes theirs the longer time.
        world.Runtime.RunFor(4f);
        WallDrop.On(second, Manager.Enemies()[0]);
        var over = Manager.gameInUI!.gameOverPanel;
        world.RunUntilOrFail(() => over.canvasGroup!.SceneObject.ActiveSelf, 4f, "the game-over panel");

        var longest = over.canvasGroup!.SceneObject.Find("Box/PeopleText")!.GetComponent<Label>()!.Text.Split('\n')[1];
        // Whole seconds, cut off and not rounded: 9.7 counts as 9.
        var survived = (int)(second.CrashedAt - second.FirstStartedAt!.Value);
        // The spaces in front matter: without them an expected 9 would also be found in 19.
        Assert.Contains($"   {survived} sec</color>", longest, StringComparison.Ordinal);
        Assert.Equal(GameInUIScreen.SurviveTimeText(TimeSpan.FromSeconds(survived)), over.totalSurviveTimeText!.Text);
    }

    // Team A rides in cyan; a person on team B wears team B's colour of the match.
    [Theory]
    [InlineData(GameMode.SinglePlayer, 2, "AA")]
    [InlineData(GameMode.TeamBattle, 4, "ABAB")]
    public void Once_the_intro_is_over_each_view_is_tagged_with_its_persons_number_in_their_teams_colour(GameMode mode, int people, string teams)
    {
        using var world = new ArenaWorld(mode, seed: 8, people: people);
        var tags = Enumerable.Range(0, people).Select(p => Piece(world, p, "PersonTag")).ToArray();
        world.Runtime.Tick(1f / 60f);
        // The tags exist from the start but stay disabled while the intro plays.
        Assert.All(tags, t => Assert.False(t.Enabled));

        world.RunUntilOrFail(() => !Manager.introScene!.ActiveSelf, 6f, "the end of the intro");

        // The second person of a team a lighter shade of its colour: team A's cyan goes to #8CFFFF.
        var teamB = DataManager.GetColorCodeByTheme(Manager.themeColorB);
        // With two people on team A the second gets the lighter cyan. With four the teams
        // alternate, so persons 0 and 2 are the first and second of A, and persons 1 and 3 those
        // of B.
        string[] shades = teams == "AA" ? ["#00FFFF", "#8CFFFF"] : ["#00FFFF", teamB, "#8CFFFF", PersonShades.CodeOf(3, Manager.themeColorB)];
        Assert.Equal(shades.Select((shade, p) => $"<color={shade}>P{p + 1}</color>"), tags.Select(t => t.Text));
        // The last expected shade comes from PersonShades itself, so this makes sure that it does
        // differ from the plain team colour.
        Assert.NotEqual(teamB, shades[^1]);
        // The minimap arrow has to wear the same shade as the tag, so that a person can find their
        // own bike on the map.
        Assert.Equal(shades, Enumerable.Range(0, people).Select(p => Code(Manager.BikeOf(p)!.SceneObject.Find("MinimapRenderer/Arrow")!.GetComponent<Platform.Rendering.SpriteRenderer>()!.Color)));
        Assert.All(tags, t => Assert.True(t.Enabled));
    }

    /// <summary>
    /// Channels are rounded, not cut off: 0.549 * 255 is 139.995, which must become 140, or 8C, and
    /// not 8B. Alpha is left out.
    /// </summary>
    private static string Code(Platform.Rendering.Color c) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"#{(int)MathF.Round(c.R * 255):X2}{(int)MathF.Round(c.G * 255):X2}{(int)MathF.Round(c.B * 255):X2}");

    [Fact]
    public void A_downed_persons_view_names_whom_it_watches_in_that_riders_colour_until_the_comeback()
    {
        using var world = new ArenaWorld(GameMode.TeamBattle, seed: 9, people: 2);
        world.RunUntilRiding();
        var (first, second) = (Manager.BikeOf(0)!, Manager.BikeOf(1)!);
        var spectator = Spectator(world, 1);
        WallDrop.On(second, first);
        world.RunUntilOrFail(() => second.accidentFlag, 1f, "the second person's crash");

        // Collects the text only when it changes, so a brief switch to another rider would leave
        // an extra entry.
        var shown = new List<string>();
        world.RunUntilOrFail(
            () =>
            {
                var watching = Piece(world, 1, "WatchingText");
                // Checked on each poll of the wait, not just at its end: the line shows exactly
                // while the camera has someone to watch, and the first person's view has none.
                Assert.Equal(spectator.Watched is not null, watching.Enabled);
                Assert.False(Piece(world, 0, "WatchingText").Enabled);
                if (watching.Enabled && (shown.Count == 0 || shown[^1] != watching.Text))
                {
                    shown.Add(watching.Text);
                }

                // Until the comeback BikeOf(1) may be null or the crashed bike, so a different
                // bike that can already move is asked for.
                return Manager.BikeOf(1) is { CanMove: true } back && back != second;
            },
            3f,
            "the comeback");

        // The one rider watched is the first person, whose wall was hit.
        Assert.Equal(["WATCHING <color=#00FFFF>You</color>"], shown);

        // The camera gives way in the frame after the comeback appears, and the line with it.
        world.Runtime.Tick(1f / 60f);
        // Camera and line have to end together, or the view would name a rider it no longer shows.
        Assert.Null(spectator.Watched);
        Assert.False(Piece(world, 1, "WatchingText").Enabled);
    }

    [Fact]
    public void When_the_watched_rider_crashes_the_view_names_the_one_its_camera_turns_to()
    {
        using var world = new ArenaWorld(GameMode.SinglePlayer, seed: 8, people: 2);
        world.RunUntilRiding();
        var second = Manager.BikeOf(1)!;
        var killer = Manager.Enemies()[0];
        var watching = Piece(world, 1, "WatchingText");
        WallDrop.On(second, killer);
        // The line comes on once the camera has turned, so waiting for it also waits for the
        // killer to be watched.
        world.RunUntilOrFail(() => watching.Enabled, 2f, "the view to turn to the killer");
        Assert.Equal(WatchingText(killer), watching.Text);

        // The first person's wall takes the killer down, so the camera loses its target while the
        // second person is still out.
        WallDrop.On(killer, Manager.BikeOf(0)!);
        world.RunUntilOrFail(() => killer.accidentFlag, 1f, "the killer's crash");

        // Read at once, with no further frame, so the camera's new target and the text must
        // already agree when the crash is seen.
        var next = Spectator(world, 1).Watched;
        Assert.NotNull(next);
        Assert.NotSame(killer, next);
        // The expected name comes from the camera, so the test does not depend on which rider it
        // picks.
        Assert.Equal(WatchingText(next), watching.Text);
    }
}

/*
 * Covers what a player sees once down or once a team battle is decided: the result title, the
 * spectator camera and the comeback line. Most tests start a seeded arena, wait until everyone
 * rides, bring the player down with WallDrop and then step time on to see whom the SpectatorCamera
 * watches. The live virtual camera is checked as well where the view has to change hands.
 */
using Trazer.Platform.Camera;
using Trazer.Platform.UI;
using Trazer.Tests.Support;

namespace Trazer.Tests.Screens;

public sealed class EndOfGameViewTests
{
    [Theory]
    [InlineData(TeamCode.A, "VICTORY")]
    [InlineData(TeamCode.B, "DEFEAT")]
    public void The_result_panel_says_whether_the_players_team_won(TeamCode winner, string title)
    {
        using var world = new ArenaWorld(GameMode.TeamBattle, seed: 5);
        world.RunUntilRiding();
        world.DecideBattle(winner);
        var result = ArenaWorld.Manager.gameInUI!.gameResultPanel;
        // Waits for the panel instead of a fixed time; three seconds is the most it may take.
        world.RunUntilOrFail(() => result.canvasGroup!.SceneObject.ActiveSelf, 3f, "the result panel");

        Assert.Equal(title, result.titleText!.Text);
    }

    [Theory]
    [InlineData(GameMode.SinglePlayer)]
    [InlineData(GameMode.TeamBattle)]
    public void While_the_player_is_down_the_camera_leaves_the_wreck_for_the_killer(GameMode mode)
    {
        using var world = new ArenaWorld(mode, seed: 5);
        world.RunUntilRiding();
        // Held in a local because playerBike can later point to a new bike.
        var player = TrazerController.playerBike!;
        var killer = ArenaWorld.Manager.Enemies()[0];
        var spectator = Spectator(world);
        WallDrop.On(player, killer);
        world.RunUntilOrFail(() => player.accidentFlag, 1f, "the player's crash");

        // The view stays on the wreck for a moment: nobody is watched half a second after the
        // crash, the killer is by one and a half.
        world.Runtime.RunFor(0.5f, 1f / 60f);
        Assert.Null(spectator.Watched);
        world.Runtime.RunFor(1f, 1f / 60f);
        Assert.Same(killer, spectator.Watched);
        // Watching is not enough; the spectator's camera must also be the one in use.
        Assert.Same(spectator.GetComponent<VirtualCamera>(), world.Runtime.VirtualCameras.Live);
    }

    [Fact]
    public void With_the_killer_gone_the_camera_keeps_the_nearest_rider_it_chose_while_that_one_rides()
    {
        using var world = new ArenaWorld(GameMode.SinglePlayer, seed: 5);
        world.RunUntilRiding();
        var player = TrazerController.playerBike!;
        var enemies = ArenaWorld.Manager.Enemies();
        WallDrop.On(player, enemies[0]);
        world.RunUntilOrFail(() => player.accidentFlag, 1f, "the player's crash");
        // Takes the killer away before the camera turns to it, so another rider has to be chosen.
        enemies[0].SceneObject.SetActive(false);
        world.Runtime.RunFor(1.5f, 1f / 60f);
        var chosen = Spectator(world).Watched!;
        // Picks a remaining enemy that is not being watched, so this needs at least three enemies
        // in the arena.
        var other = enemies[1] == chosen ? enemies[2] : enemies[1];

        // The other one now nearer the wreck than the chosen one.
        other.Transform.Position = player.Transform.Position + new System.Numerics.Vector3(0f, 0f, 0.5f);
        world.Runtime.RunFor(0.2f, 1f / 60f);

        // If the nearest rider were chosen anew each frame, the view would have jumped to the one
        // just moved.
        Assert.Same(chosen, Spectator(world).Watched);
    }

    [Fact]
    public void In_a_team_battle_a_line_counts_down_to_the_comeback_and_the_players_camera_returns_with_the_player()
    {
        using var world = new ArenaWorld(GameMode.TeamBattle, seed: 5);
        world.RunUntilRiding();
        var player = TrazerController.playerBike!;
        var line = ArenaWorld.Manager.gameInUI!.gameInPanel.canvasGroup!.SceneObject.Find("ComebackText")!.GetComponent<Label>()!;
        Assert.False(line.Enabled);
        WallDrop.On(player, ArenaWorld.Manager.Enemies()[0]);
        world.RunUntilOrFail(() => player.accidentFlag, 1f, "the player's crash");

        var shown = new List<string>();
        world.RunUntilOrFail(
            () =>
            {
                // Notes a text only when it differs from the last, so many frames of the same
                // count give one entry.
                if (line.Enabled && (shown.Count == 0 || shown[^1] != line.Text))
                {
                    shown.Add(line.Text);
                }

                // The comeback shows as a different bike object in playerBike, not as the old one
                // repaired.
                return TrazerController.playerBike != player;
            },
            3f,
            "the comeback");
        // One more frame lets the line and the cameras react to the new bike.
        world.Runtime.Tick(1f / 60f);

        // Exact list: no "BACK IN 3" before it and no "BACK IN 0" after it.
        Assert.Equal(["BACK IN 2", "BACK IN 1"], shown);
        Assert.False(line.Enabled);
        Assert.Null(Spectator(world).Watched);
        Assert.Same(ArenaWorld.Manager.cameraManager!.SceneObject.GetComponentInChildren<VirtualCamera>(), world.Runtime.VirtualCameras.Live);
    }

    [Fact]
    public void A_player_down_when_the_battle_is_decided_watches_the_rider_who_decided_it()
    {
        using var world = new ArenaWorld(GameMode.TeamBattle, seed: 5);
        world.RunUntilRiding();
        // A win for team B leaves the player, who is on team A, down.
        world.DecideBattle(TeamCode.B);
        world.Runtime.Tick(1f / 60f);

        Assert.True(TrazerController.playerBike!.accidentFlag);
        Assert.NotNull(ArenaWorld.Manager.DecidingBike);
        // One tick is enough here, unlike the delay after a crash in mid-match.
        Assert.Same(ArenaWorld.Manager.DecidingBike, Spectator(world).Watched);
    }

    /// <summary>
    /// Looked up afresh on each call. A missing object or component ends in a null reference, which
    /// fails the test.
    /// </summary>
    private static SpectatorCamera Spectator(ArenaWorld world) =>
        world.Runtime.Scenes.ActiveScene.Find("SpectatorCamera")!.GetComponent<SpectatorCamera>()!;
}

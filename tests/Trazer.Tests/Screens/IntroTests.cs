/*
 * Checks the intro before a match: the title card, the camera flight down to the player, and the
 * first moment of the countdown. The arena runs at a fixed frame length, so the camera's movement
 * per frame can be measured. The countdown label becoming active serves as the sign that the intro
 * is over.
 */
using System.Numerics;
using Trazer.Platform.Camera;
using Trazer.Platform.Rendering;
using Trazer.Tests.Support;

namespace Trazer.Tests.Screens;

public sealed class IntroTests
{
    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData(GameMode.SinglePlayer, "ROUND 1", 3)]
    [InlineData(GameMode.TeamBattle, "TEAM BATTLE", 2)]
    public void The_card_names_the_match_and_every_rider_of_both_sides(GameMode mode, string title, int enemies)
    {
        using var world = new ArenaWorld(mode);
        // By 1.5 s the card has fully faded in and has not yet begun to leave, which the alpha
        // check at the end relies on.
        world.Runtime.RunFor(1.5f, Frame);
        var card = world.Runtime.Scenes.ActiveScene.Find("IntroScene/IntroCard")!.GetComponent<IntroCard>()!;

        Assert.Equal(title, card.titleText!.Text);
        var riders = card.ridersText!.Content.PlainText;
        // The card writes names in capitals, so each name is raised to upper case before an
        // ordinal search.
        Assert.All(ArenaWorld.Manager.allTrazers, bike => Assert.Contains(bike.playerName.ToUpperInvariant(), riders, StringComparison.Ordinal));
        Assert.Equal(enemies, ArenaWorld.Manager.Enemies().Count);
        Assert.Equal(1f, card.group!.Alpha);
    }

    [Fact]
    public void The_camera_flies_from_high_over_the_arena_into_the_chase_camera_without_a_cut()
    {
        using var world = new ArenaWorld(GameMode.SinglePlayer);
        var view = world.Runtime.Scenes.ActiveScene.Find("MainCamera")!.GetComponent<ViewCamera>()!;
        var countdown = ArenaWorld.Manager.gameInUI!.gameInPanel.countdownText!;
        world.Runtime.Tick(Frame);
        var startHeight = view.Transform.Position.Y;
        var previous = view.Transform.Position;
        var largestStep = 0f;
        var framesAfterIntro = 0;
        // Runs through the whole flight and then 30 more frames with the countdown showing, half a
        // second, so a jump at the handover to the chase camera is measured too.
        while (framesAfterIntro < 30)
        {
            world.Runtime.Tick(Frame);
            largestStep = MathF.Max(largestStep, Vector3.Distance(previous, view.Transform.Position));
            previous = view.Transform.Position;
            framesAfterIntro += countdown.SceneObject.ActiveSelf ? 1 : 0;
        }

        var chase = ArenaWorld.Manager.cameraManager!.SceneObject.GetComponentInChildren<VirtualCamera>()!;
        Assert.True(startHeight > 30f, $"started at a height of {startHeight}");
        Assert.Same(chase, world.Runtime.VirtualCameras.Live);
        // Being live is not enough: the view must also have arrived where the chase camera wants
        // to be, within 0.01 units.
        Assert.True(Vector3.Distance(chase.Body.DesiredPosition(chase.Follow!), view.Transform.Position) < 0.01f);
        // A cut would jump the whole way from the sky at once; the flight moves at most a few units a frame.
        Assert.True(largestStep < 3f, $"the camera jumped {largestStep} units in one frame");
    }

    [Fact]
    public void The_countdown_shows_in_full_from_its_first_figure_while_the_panel_around_it_fades_in()
    {
        using var world = new ArenaWorld(GameMode.SinglePlayer);
        var panel = ArenaWorld.Manager.gameInUI!.gameInPanel;
        world.RunUntilOrFail(() => panel.countdownText!.SceneObject.ActiveSelf, 5f, "the countdown");

        Assert.Equal("3", panel.countdownText!.Text);
        Assert.True(panel.canvasGroup!.Alpha < 0.5f);
        // The label's drawn alpha is 1 while the group around it is below 0.5, so the figure 3 is
        // readable at once and does not inherit the fade.
        Assert.Equal(1f, panel.countdownText.DrawColor.A);
    }
}

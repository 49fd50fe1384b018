/*
 * Drives the play settings through their buttons, once in the menu's setting panel and once in the
 * pause panel during a ride. The menu test compares three views of one choice: the button's label,
 * the typed value in PlaySettings and the number in the settings store. The pause test checks that
 * a choice reaches the bike being ridden. Both start from the defaults, so the expected results
 * follow from the number of presses.
 */
using Trazer.Platform.UI;
using Trazer.Tests.Support;

namespace Trazer.Tests.Screens;

public sealed class PlayChoicesTests
{
    [Fact]
    public void Each_choice_button_steps_to_the_next_choice_and_stores_it()
    {
        using var world = new BootWorld();
        var menu = world.StartAtMenu();
        world.Run(0.5f);
        world.Press(menu.SceneObject.Find("SettingButton")!.GetComponent<Button>()!);
        var box = menu.settingUI.panel!.Find("Box")!;
        Button Choice(string name) => box.Find(name)!.GetComponent<Button>()!;
        string Shown(string name) => box.Find(name + "/Text")!.GetComponent<Label>()!.Text;

        Assert.Equal(("NORMAL", "CHASE", "SMOOTH"), (Shown("RidersChoice"), Shown("CameraChoice"), Shown("SteeringChoice1")));
        Assert.False(box.Find("SteeringChoice2")!.ActiveSelf, "one person: the first person's steering alone");

        // The number of presses differs because the defaults do: one step takes the riders from
        // NORMAL to HARD, while steering needs two, Smooth to Sharp to Snap.
        world.Press(Choice("RidersChoice"));
        world.Press(Choice("CameraChoice"));
        world.Press(Choice("CameraChoice"));
        world.Press(Choice("SteeringChoice1"));
        world.Press(Choice("SteeringChoice1"));

        Assert.Equal(("HARD", "OVERHEAD", "SNAP"), (Shown("RidersChoice"), Shown("CameraChoice"), Shown("SteeringChoice1")));
        Assert.Equal((RiderDifficulty.Hard, CameraView.Overhead, SteeringStyle.Snap), (PlaySettings.Riders, PlaySettings.Camera, PlaySettings.SteeringOf(0)));
        // The store key counts people from 1 and SteeringOf from 0, so the suffix "1" and the
        // index 0 mean the same person.
        Assert.Equal((2, 2, 2), (world.Runtime.Settings.GetInt(PlaySettings.RidersKey), world.Runtime.Settings.GetInt(PlaySettings.CameraKey), world.Runtime.Settings.GetInt(PlaySettings.SteeringKeyPrefix + "1")));

        // More people chosen in the menu while the panel was closed: a button each on reopening, saying whose.
        world.Press(box.Find("CloseButton")!.GetComponent<Button>()!);
        CouchPlay.People = 3;
        world.Press(menu.SceneObject.Find("SettingButton")!.GetComponent<Button>()!);
        Assert.Equal(["P1\nSNAP", "P2\nSMOOTH", "P3\nSMOOTH"], Enumerable.Range(1, 3).Select(i => Shown("SteeringChoice" + i)));
        Assert.False(box.Find("SteeringChoice4")!.ActiveSelf);
    }

    [Fact]
    public void A_steering_chosen_in_the_pause_answers_at_once()
    {
        using var world = new ArenaWorld(GameMode.SinglePlayer, seed: 3, autopilot: false);
        world.RunUntilRiding();
        BackKey.Press();
        var pause = world.Runtime.Scenes.ActiveScene.RootObjects.Single(static o => o.Name == "PauseCanvas");
        pause.Find("PausePanel/Box/SettingsButton")!.GetComponent<Button>()!.Click();

        pause.Find("SettingPanel/Box/SteeringChoice1")!.GetComponent<Button>()!.Click();

        var bike = TrazerController.playerBike!;
        // The test runs no frame between the click and this check, so the choice has to reach the
        // live bike within the click itself.
        Assert.Equal((SteeringStyle.Sharp, 150f), (bike.Steering, bike.CurrentTurnSpeed));
    }
}

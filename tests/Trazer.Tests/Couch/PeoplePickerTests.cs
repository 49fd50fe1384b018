/*
 * Drives the main menu's people picker and control seats by pressing their buttons, then compares
 * the labels shown with the state held in CouchPlay and ControlSeats. The constructor boots a
 * world to the menu for each test, and Press, Shown and Showing find pieces by their path below
 * "People". The last test follows a mode button into the arena to see the chosen people on their
 * bikes.
 */
using Trazer.Platform.UI;
using Trazer.Tests.Support;

namespace Trazer.Tests.Couch;

public sealed class PeoplePickerTests : IDisposable
{
    private readonly BootWorld world = new();
    private readonly MainUIScreen menu;

    public PeoplePickerTests()
    {
        // The picker has to start at one person here, as the counting test relies on it.
        menu = world.StartAtMenu();
        world.Run(0.5f);
    }

    public void Dispose() => world.Dispose();

    private void Press(string path) => world.Press(menu.SceneObject.Find("People/" + path)!.GetComponent<Button>()!);

    private string Shown(string path) => menu.SceneObject.Find("People/" + path)!.GetComponent<Label>()!.Text;

    private bool Showing(string path) => menu.SceneObject.Find("People/" + path)!.ActiveSelf;

    [Fact]
    public void The_count_steps_from_one_to_four_and_each_person_playing_can_switch_team()
    {
        Assert.Equal("1", Shown("Count"));
        Assert.False(Showing("Team1"));

        Press("Fewer");
        // Pressing at the lower limit leaves the count at one.
        Assert.Equal(1, CouchPlay.People);
        // Four presses from one would make five; the count has to stop at four.
        foreach (var _ in Enumerable.Range(0, 4))
        {
            Press("More");
        }

        Assert.Equal((4, "4"), (CouchPlay.People, Shown("Count")));
        Press("Fewer");
        Assert.Equal(3, CouchPlay.People);
        Assert.Equal([true, true, true, false], Enumerable.Range(1, 4).Select(p => Showing("Team" + p)));
        Assert.Equal("P2 TEAM B", Shown("Team2/Text"));

        Press("Team2");
        // People are counted from 0 in code and from 1 on screen, so TeamOf(1) is P2.
        Assert.Equal((TeamCode.A, "P2 TEAM A"), (CouchPlay.TeamOf(1), Shown("Team2/Text")));
    }

    [Fact]
    public void The_settings_panel_hands_each_device_to_the_next_person_and_keeps_it_stored()
    {
        // Stored before the panel opens, and beyond the four people there are, to see that it
        // falls back to the default.
        world.Runtime.Settings.SetInt(ControlSeats.KeyPrefix + "Pad3", 9);
        menu.SettingButton();
        world.Run(0.5f);
        string Caption(ControlDevice device) => menu.SceneObject.Find("SettingPanel/Box/ControlSeats/Seat" + device + "/Text")!.GetComponent<Label>()!.Text;

        // By default the Nth keys and pad are person N's; a stored person out of range reads as that too.
        Assert.Equal(["A/D\nP1", "ARROWS\nP2", "J/L\nP3", "NUM 4/6\nP4", "PAD 1\nP1", "PAD 2\nP2", "PAD 3\nP3", "PAD 4\nP4"], ControlSeats.Devices.Select(Caption));

        var seat = menu.SceneObject.Find("SettingPanel/Box/ControlSeats/SeatKeys4")!.GetComponent<Button>()!;
        // The fourth keys belong to P4, so the next person wraps round to P1 and the second press
        // gives P2.
        world.Press(seat);
        Assert.Equal("NUM 4/6\nP1", Caption(ControlDevice.Keys4));
        world.Press(seat);
        // The default of -1 makes a value that was never stored fail; the stored 1 is P2 counted
        // from 0.
        Assert.Equal((1, 1), (ControlSeats.PersonOf(ControlDevice.Keys4), world.Runtime.Settings.GetInt(ControlSeats.KeyPrefix + "Keys4", -1)));
        Assert.True(ControlSeats.Steers(ControlDevice.Keys4, PersonAxes.Horizontal(1)));
        Assert.False(ControlSeats.Steers(ControlDevice.Keys4, PersonAxes.Horizontal(3)));
    }

    [Fact]
    public void A_mode_button_starts_the_match_with_the_people_chosen()
    {
        Press("More");
        world.Press(menu.SceneObject.Find("TeamBattleButton")!.GetComponent<Button>()!);
        // The scene name is checked first, so the manager is not touched while the menu is still
        // up.
        Assert.True(world.Runtime.RunUntil(() => world.ActiveScene == ArenaScene.Name && GameManager.Instance!.allTrazers.Count == 5, 8f, BootWorld.Frame));

        var people = GameManager.Instance!.PeopleBikes();
        Assert.Equal([TeamCode.A, TeamCode.B], people.Select(b => b.teamCode));
    }
}

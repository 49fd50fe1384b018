/*
 * Checks how the player's name travels from the menu's text field to DataManager.PlayerName when a
 * mode button is pressed, and how the field limits typing. Each case gets its own world, booted to
 * the menu by the constructor.
 */
using Trazer.Platform.UI;
using Trazer.Tests.Support;

namespace Trazer.Tests.Screens;

public sealed class MenuNameTests : IDisposable
{
    private readonly BootWorld world = new();
    private readonly MainUIScreen menu;

    public MenuNameTests()
    {
        menu = world.StartAtMenu();
        world.Run(0.5f);
    }

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData("  Nova  ", "Nova")]
    [InlineData("Ace Rider", "Ace Rider")] // blanks inside stay
    [InlineData(" \u00a0 ", "")] // all blank: stored as the empty name, shown as "You"
    public void A_mode_button_stores_the_typed_name_without_surrounding_blanks(string typed, string stored)
    {
        menu.playerNameIF!.Text = typed;
        world.Press(Button("TeamBattleButton"));

        Assert.Equal(stored, DataManager.PlayerName);
    }

    [Fact]
    public void An_unchanged_name_is_not_written_again()
    {
        // With nothing stored the name reads as empty: an empty field leaves the key unwritten.
        menu.playerNameIF!.Text = "   ";
        world.Press(Button("SinglePlayerButton"));

        // HasKey is asked instead of PlayerName, which reads as empty both for an absent key and
        // for a stored empty name.
        Assert.False(world.Runtime.Settings.HasKey(DataManager.PlayerNameKey));
    }

    [Fact]
    public void The_name_field_takes_typing_up_to_its_limit()
    {
        var field = menu.playerNameIF!;
        // The press gives the field the focus, so that the typed text goes to it.
        world.Press(field);
        world.Runtime.Ui.TypeText("Lightning-Rider-of-the-Grid");

        // The typed text has 27 characters and must be at least as long as the limit, or this
        // range would throw.
        Assert.Equal("Lightning-Rider-of-the-Grid"[..MainScene.NameCharacterLimit], field.Text);
    }

    private Button Button(string name) => menu.SceneObject.Find(name)!.GetComponent<Button>()!;
}

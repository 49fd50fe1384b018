/*
 * Checks the state the menu has shortly after it starts: the name field, the music and the closed
 * settings panel.
 */
using Trazer.Tests.Support;

namespace Trazer.Tests.Screens;

public sealed class MenuFirstFrameTests : IDisposable
{
    private readonly BootWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(null, "Rider")] // nothing stored: the field keeps the scene's text
    [InlineData("", "Rider")] // an empty stored name counts as none, not as the "You" fallback
    [InlineData("Nova", "Nova")]
    public void The_name_field_shows_the_stored_name_or_keeps_its_scene_text(string? stored, string shown)
    {
        if (stored is not null)
        {
            // Stored before the menu starts, so the menu finds it there. The null row skips this
            // and leaves the key absent, which differs from storing an empty name.
            DataManager.PlayerName = stored;
        }

        var menu = world.StartAtMenu();
        // Set between the start and the first tick: that tick must replace it with a stored name
        // such as Nova, or leave it alone.
        menu.playerNameIF!.SetTextWithoutNotify("Rider");
        world.Runtime.Tick(BootWorld.Frame);

        Assert.Equal(shown, menu.playerNameIF.Text);
    }

    [Fact]
    public void The_menu_starts_with_its_music_and_the_settings_panel_closed()
    {
        var menu = world.StartAtMenu();
        world.Run(0.5f);

        Assert.Same(BootWorld.Sound.bgUIClip, BootWorld.Sound.BackgroundMusic!.Clip);
        Assert.True(BootWorld.Sound.BackgroundMusic.IsPlaying);
        Assert.False(menu.settingUI.panel!.ActiveSelf);
    }
}

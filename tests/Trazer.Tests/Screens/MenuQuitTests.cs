/*
 * Checks what Esc does on the menu: it opens the quit prompt, closes it again, or closes the
 * settings panel if that is open. BackKey.Press stands for the key, QuitPrompt.Instance shows the
 * prompt's state, and the device's QuitRequested flag tells whether the program was asked to end.
 */
using Trazer.Platform.UI;
using Trazer.Tests.Support;

namespace Trazer.Tests.Screens;

public sealed class MenuQuitTests : IDisposable
{
    private readonly BootWorld world = new();
    private readonly MainUIScreen menu;

    public MenuQuitTests()
    {
        menu = world.StartAtMenu();
        world.Run(0.5f);
    }

    public void Dispose() => world.Dispose();

    private static QuitPrompt Prompt => QuitPrompt.Instance!;

    [Fact]
    public void Esc_asks_before_quitting_and_only_QUIT_ends_the_program()
    {
        BackKey.Press();
        Assert.True(Prompt.IsOpen);
        Assert.False(world.Runtime.Device.QuitRequested);

        // With the prompt already open, the same key closes it and so counts as staying.
        BackKey.Press();
        Assert.False(Prompt.IsOpen);

        BackKey.Press();
        world.Press(Button("StayButton"));
        Assert.False(Prompt.IsOpen);

        BackKey.Press();
        world.Press(Button("QuitButton"));
        Assert.True(world.Runtime.Device.QuitRequested);
    }

    [Fact]
    public void Esc_with_the_settings_open_closes_them_and_asks_nothing()
    {
        menu.SettingButton();

        BackKey.Press();

        Assert.False(menu.settingUI.panel!.ActiveSelf);
        Assert.False(Prompt.IsOpen);
    }

    [Fact]
    public void While_the_question_shows_the_menu_beneath_takes_no_click()
    {
        BackKey.Press();

        world.Press(menu.SceneObject.Find("SinglePlayerButton")!.GetComponent<Button>()!);
        world.Run(1f);

        Assert.Equal(MainScene.Name, world.ActiveScene);
        // A scene change through the loader takes at least 2.5 s, longer than the second run here,
        // so the hidden overlay is what shows that no load began.
        Assert.False(Common.Instance!.SceneObject.ActiveSelf);
    }

    private static Button Button(string name) => Prompt.panel!.Find("Box/" + name)!.GetComponent<Button>()!;
}

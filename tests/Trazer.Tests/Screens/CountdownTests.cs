/*
 * Records the countdown frame by frame in a single-player arena, from the moment its label appears
 * until it hides. Each change of text is stored with its time, so the order of the texts and the
 * length of each can be checked afterwards.
 */
using Trazer.Tests.Support;

namespace Trazer.Tests.Screens;

public sealed class CountdownTests
{
    [Fact]
    public void The_countdown_shows_3_2_1_Go_a_second_each_then_hides_and_raises_the_flag()
    {
        using var world = new ArenaWorld(GameMode.SinglePlayer);
        var manager = ArenaWorld.Manager;
        var panel = manager.gameInUI!.gameInPanel;
        var countdown = panel.countdownText!;
        // Switched on by hand so that finding it off at the end proves the countdown hides it.
        panel.topMsgText!.SceneObject.SetActive(true);
        world.RunUntilOrFail(() => countdown.SceneObject.ActiveSelf, 5f, "the countdown");

        var shown = new List<(string Text, double At)> { (countdown.Text, world.Now()) };
        while (countdown.SceneObject.ActiveSelf)
        {
            Assert.False(manager.UIActionFlag);
            world.Runtime.Tick(1f / 60f);
            if (countdown.Text != shown[^1].Text)
            {
                shown.Add((countdown.Text, world.Now()));
            }
        }

        var hidden = world.Now();
        Assert.Equal(["3", "2", "1", "Go"], shown.Select(s => s.Text));
        // Each text is paired with the start of the next one, and Go with the moment of hiding.
        // The tolerance of 0.02 covers one frame of about 0.017 s.
        Assert.All(shown.Zip(shown.Skip(1).Select(s => s.At).Append(hidden)), pair => Assert.Equal(1.0, pair.Second - pair.First.At, 0.02));
        Assert.False(panel.topMsgText.SceneObject.ActiveSelf);
        Assert.True(manager.UIActionFlag);
    }
}

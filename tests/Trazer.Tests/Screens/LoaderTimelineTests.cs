/*
 * Drives Common.OpenScene through a simulated BootWorld and checks when mute, overlay, spinner and
 * active scene change in relation to each other. The first test ticks frame by frame, records a
 * Moment per tick, and derives the reveal and the return of sound from that list afterwards. The
 * second goes from the menu to the arena and back, sampling mute and music clip just before and
 * after each expected change. Both rest on the same timeline: mute at 0.5 s, reveal after the
 * wait, sound back 1 s after the reveal.
 */
using Trazer.Platform.Core.Scenes;
using Trazer.Tests.Support;

namespace Trazer.Tests.Screens;

public sealed class LoaderTimelineTests
{
    // Moments are seen once per frame, and the load is polled once per fixed step.
    private const float Slack = 0.05f;

    /// <summary>
    /// Time counts from the OpenScene call. Scene holds the scene object itself, because the menu
    /// is reloaded into the menu and a name would show no change.
    /// </summary>
    private sealed record Moment(float Time, bool Muted, float OverlayAlpha, bool Covering, bool Spinning, Scene Scene);

    [Theory]
    [InlineData(1, 0.25f)]
    [InlineData(2, 0.25f)]
    [InlineData(3, 0.25f)]
    [InlineData(4, 0.25f)]
    [InlineData(1, 4f)] // a load longer than the wait: the reveal waits for it
    public void Sound_goes_at_half_a_second_and_comes_back_once_the_overlay_has_faded_at_least_3_5_seconds_later(int seed, float loadSeconds)
    {
        using var world = new BootWorld(seed, sceneLoadSeconds: loadSeconds);
        world.StartAtMenu();
        world.Run(1f);
        var common = Common.Instance!;
        var before = world.Runtime.Scenes.ActiveScene;

        common.OpenScene(MainScene.Name);
        var start = world.Now;
        var moments = new List<Moment>();
        while (world.Now - start < 10f)
        {
            world.Runtime.Tick(BootWorld.Frame);
            moments.Add(new Moment(
                world.Now - start,
                BootWorld.Muted,
                common.canvasGroup!.Alpha,
                common.SceneObject.ActiveSelf,
                common.dtAnimations[0].IsPlaying,
                world.Runtime.Scenes.ActiveScene));
        }

        // First throws when the scene never changed, so a load that hangs fails here.
        var revealed = moments.First(m => m.Scene != before).Time;
        // The search starts after the reveal because the sound is also on during the first half
        // second.
        var restored = moments.First(m => m.Time > revealed && !m.Muted).Time;

        // Moments within Slack of 0.5 s are left out of both this check and the next, since the
        // mute may land on either side there.
        Assert.All(moments.Where(m => m.Time < 0.5f - Slack), m => Assert.False(m.Muted));
        Assert.All(moments.Where(m => m.Time > 0.5f + Slack && m.Time < restored), m => Assert.True(m.Muted));
        Assert.Equal(1f, moments.First(m => m.Time >= 0.5f + Slack).OverlayAlpha);

        // The wait after the mute is 2 or 3 s, longer when the load is not done by then.
        var loading = revealed - 0.5f;
        // A 4 s load must be revealed about 4 s after the mute; a 0.25 s load must still wait
        // about 2 or 3 s.
        Assert.True(loadSeconds > 3f ? Math.Abs(loading - loadSeconds) < Slack : Math.Abs(loading - 2f) < Slack || Math.Abs(loading - 3f) < Slack, $"revealed {loading} s after the mute");
        Assert.Equal(1f, restored - revealed, Slack);
        Assert.True(restored >= 3.5f);

        var back = moments.First(m => m.Time == restored);
        Assert.Equal((0f, false, false), (back.OverlayAlpha, back.Covering, back.Spinning));
        Assert.All(moments.Where(m => m.Time < restored - Slack), m => Assert.True(m.Covering && m.Spinning));
        Assert.All(moments.Where(m => m.Time > restored), m => Assert.False(m.Muted || m.Covering));
    }

    [Fact]
    public void From_the_arena_the_change_reaches_the_menu_and_the_menu_music_is_heard_after_the_reveal()
    {
        using var world = new BootWorld();
        world.StartAtMenu();
        world.Run(0.5f);
        world.Press(world.Runtime.Scenes.ActiveScene.Find("MenuCanvas/SinglePlayerButton")!.GetComponent<Platform.UI.Button>()!);
        // Waiting for the hidden overlay too means the next OpenScene starts from a finished
        // loader.
        Assert.True(world.Runtime.RunUntil(() => world.ActiveScene == ArenaScene.Name && !Common.Instance!.SceneObject.ActiveSelf, 8f, BootWorld.Frame));
        world.Run(1f);
        Assert.Same(BootWorld.Sound.bgBattleClip, BootWorld.Sound.BackgroundMusic!.Clip);

        Common.Instance!.OpenScene(MainScene.Name);
        world.Run(0.4f);
        Assert.False(BootWorld.Muted);
        world.Run(0.2f);
        Assert.True(BootWorld.Muted);
        Assert.True(world.Runtime.RunUntil(() => world.ActiveScene == MainScene.Name, 6f, BootWorld.Frame));
        // Half a second after the reveal the clip has changed but is still muted; the further 0.6
        // s passes the 1 s mark.
        world.Run(0.5f);
        Assert.Same(BootWorld.Sound.bgUIClip, BootWorld.Sound.BackgroundMusic.Clip);
        Assert.True(BootWorld.Muted);
        world.Run(0.6f);
        Assert.False(BootWorld.Muted);
    }
}

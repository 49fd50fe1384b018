/*
 * Checks the splash's progress bar, its percentage text and the moment the menu takes over. The
 * main test ticks through the splash, collects the text of each frame and the time the bar first
 * became full, and judges them once the scene has changed. The other tests cover the text's
 * rounding, the drawn bar length over several seeds, and the sound during the splash.
 */
using Trazer.Tests.Support;

namespace Trazer.Tests.Screens;

public sealed class SplashProgressTests
{
    // The bar moves once per fixed step, so a moment is known to about one step.
    private const float Step = 0.05f;

    [Theory]
    [InlineData(0f, "0%")]
    [InlineData(0.004f, "0%")]
    [InlineData(0.5f, "50%")]
    [InlineData(0.999f, "99%")] // truncated, never rounded up
    [InlineData(1f, "100%")]
    public void The_percentage_is_the_fraction_in_whole_percent_truncated(float fraction, string expected) =>
        Assert.Equal(expected, SplashScreen.PercentOf(fraction));

    [Theory]
    [InlineData(1, 0.25f)]
    [InlineData(2, 0.25f)]
    [InlineData(3, 0.25f)]
    [InlineData(1, 6f)] // the load outlasts the bar
    [InlineData(2, 7.5f)]
    public void The_bar_takes_3_or_4_seconds_and_the_menu_comes_when_both_bar_and_load_are_done(int seed, float loadSeconds)
    {
        using var world = new BootWorld(seed, sceneLoadSeconds: loadSeconds);
        var splash = world.StartAtSplash();
        // The text from before the first tick is kept as well, so that the list begins with the
        // starting value.
        var texts = new List<string> { splash.percentageText!.Text };
        var start = world.Now;
        float? full = null;
        // The slowest row loads for 7.5 s; the 10 s limit ends the loop if the menu never comes.
        while (world.ActiveScene == SplashScene.Name && world.Now - start < 10f)
        {
            world.Runtime.Tick(BootWorld.Frame);
            // The tick that brings the menu destroys the splash, and its text and bar must not be
            // read after that.
            if (splash.IsDestroyed)
            {
                break;
            }

            texts.Add(splash.percentageText!.Text);
            if (full is null && splash.fillImage!.FillAmount >= 1f)
            {
                full = world.Now - start;
            }

            // While the bar fills, text and bar must agree in the same frame; once it has been
            // full, it must stay at 100%.
            Assert.Equal(full is null ? texts[^1] : "100%", SplashScreen.PercentOf(splash.fillImage!.FillAmount));
        }

        Assert.Equal(MainScene.Name, world.ActiveScene);
        // A bar that never filled leaves full null, and the type check then fails.
        var barSeconds = Assert.IsType<float>(full);
        Assert.True(Math.Abs(barSeconds - 3f) < Step || Math.Abs(barSeconds - 4f) < Step, $"the bar filled in {barSeconds} s");
        var shownAt = world.Now - start;
        // The later of the two decides: with a 0.25 s load the bar's 3 or 4 s, with a 6 s load the
        // load.
        Assert.InRange(shownAt, Math.Max(barSeconds, loadSeconds) - Step, Math.Max(barSeconds, loadSeconds) + Step);

        Assert.Equal("0%", texts[0]);
        Assert.Equal("100%", texts[^1]);
        var percents = texts.Select(static t => int.Parse(t.TrimEnd('%'))).ToList();
        // Sorting must change nothing, so the percentage may stand still but never fall.
        Assert.Equal(percents.Order(), percents);
    }

    [Fact]
    public void The_bar_length_is_drawn_between_3_and_4_seconds()
    {
        var lengths = new HashSet<int>();
        for (var seed = 1; seed <= 8; seed++)
        {
            using var world = new BootWorld(seed);
            world.StartAtSplash();
            var start = world.Now;
            Assert.True(world.Runtime.RunUntil(() => world.ActiveScene == MainScene.Name, 6f, BootWorld.Frame));
            // Measured up to the menu's arrival, which equals the bar's length as long as the load
            // ends before the bar.
            lengths.Add((int)MathF.Round(world.Now - start));
        }

        // Eight seeds must produce both lengths and no third one.
        Assert.Equal([3, 4], lengths.Order());
    }

    [Fact]
    public void The_splash_plays_the_menu_music_and_neither_mutes_nor_hides_the_sound()
    {
        using var world = new BootWorld();
        world.StartAtSplash();
        // Two seconds is less than the shortest bar, so the splash is still showing at the checks.
        world.Run(2f);

        Assert.Same(BootWorld.Sound.bgUIClip, BootWorld.Sound.BackgroundMusic!.Clip);
        Assert.True(BootWorld.Sound.BackgroundMusic.IsPlaying);
        Assert.False(BootWorld.Muted);
        Assert.False(Common.Instance!.SceneObject.ActiveSelf);
    }
}

/*
 * Checks fades of a panel's alpha: the easing curve, the exact end, killing, replacing, reuse
 * without allocation and the place of tweens in the frame. Each test builds its own headless
 * runtime, makes a panel with Panel, starts a fade through runtime.Tweens and moves time on with
 * RunFor, RunFrames or Tick. Time passes only through those calls, so the alphas can be worked out
 * by hand.
 */
using Trazer.Platform.Core;
using Trazer.Platform.Tests.Support;
using Trazer.Platform.Tweening;
using Trazer.Platform.UI;

namespace Trazer.Platform.Tests.Tweening;

public sealed class FadeTests
{
    /// <summary>
    /// At half time in-quad gives 0.5 * 0.5 = 0.25, out-quad gives 1 - 0.25 = 0.75, and linear and
    /// in-out-quad both give 0.5. With the alpha going from 0 to 1, these are the alphas
    /// themselves.
    /// </summary>
    [Theory]
    [InlineData(null, 60, 0.75f)] // the default, out-quad: three quarters of the way at half time
    [InlineData(Ease.Linear, 60, 0.5f)]
    [InlineData(Ease.Linear, 10, 0.5f)] // advanced by each frame's time, whatever the frame rate
    [InlineData(Ease.InQuad, 60, 0.25f)]
    [InlineData(Ease.InOutQuad, 60, 0.5f)]
    public void FadeIsWhereItsEasingSaysHalfWayThrough(Ease? ease, int framesPerSecond, float alpha)
    {
        var runtime = TestRuntime.New();
        var group = Panel(runtime, alpha: 0f);
        // A null ease takes the overload without an easing argument, which is how the default
        // curve gets tested.
        _ = ease is { } chosen ? runtime.Tweens.Fade(group, 1f, 1f, chosen) : runtime.Tweens.Fade(group, 1f, 1f);

        runtime.RunFor(0.5f, 1f / framesPerSecond);

        Assert.Equal(alpha, group.Alpha, 4);
    }

    [Theory]
    [InlineData(0f, 1f, 1f, 60)] // the HUD's panels: in over one second
    [InlineData(0f, 1f, 0.3f, 60)] // the no-network panel
    [InlineData(1f, 0f, 1f, 60)] // the loader revealing the new scene
    [InlineData(0.3f, 0.7f, 0.5f, 10)] // odd values at a low frame rate
    public void FadeEndsOnItsTargetExactlyWhenItsTimeIsUp(float from, float to, float seconds, int framesPerSecond)
    {
        var runtime = TestRuntime.New();
        var group = Panel(runtime, from);
        var fade = runtime.Tweens.Fade(group, to, seconds);
        // Rounding keeps a float product just below a whole number from losing a frame in the
        // cast. For example, 0.3 seconds at 60 frames per second gives 18: 17 frames leave the
        // fade active and the 18th ends it.
        var frames = (int)Math.Round(seconds * framesPerSecond);

        runtime.RunFrames(frames - 1, 1f / framesPerSecond);
        Assert.True(fade.IsActive);
        Assert.NotEqual(to, group.Alpha);

        runtime.Tick(1f / framesPerSecond);
        // Compared without a tolerance: the last frame must land on the target itself, even though
        // the summed frame times carry rounding errors.
        Assert.Equal(to, group.Alpha);
        Assert.False(fade.IsActive);
        Assert.Equal(0, runtime.Tweens.ActiveCount);
    }

    [Fact]
    public void KilledFadeStopsWhereItIs()
    {
        var runtime = TestRuntime.New();
        var group = Panel(runtime, alpha: 0f);
        var fade = runtime.Tweens.Fade(group, 1f, 1f);
        runtime.RunFor(0.5f);

        fade.Kill();
        var stopped = group.Alpha;
        runtime.RunFor(1f);
        // Killing a fade that is already dead must do nothing, so callers need not check IsActive
        // first.
        fade.Kill();

        Assert.Equal(stopped, group.Alpha);
        Assert.InRange(stopped, 0.7f, 0.8f);
        Assert.False(fade.IsActive);
    }

    [Fact]
    public void NewFadeOfAGroupReplacesTheOneRunningOnIt()
    {
        var runtime = TestRuntime.New();
        var group = Panel(runtime, alpha: 0f);
        var first = runtime.Tweens.Fade(group, 1f, 2f);
        runtime.RunFor(0.5f);

        runtime.Tweens.Fade(group, 0f, 0.5f);
        // This takes the clock to 2 seconds, when the first fade would have reached 1. If it were
        // still running it would overwrite the 0 left by the second.
        runtime.RunFor(1.5f);

        Assert.False(first.IsActive);
        Assert.Equal(0f, group.Alpha);
    }

    [Fact]
    public void FadeOfZeroSecondsSetsTheAlphaAtOnce()
    {
        var runtime = TestRuntime.New();
        var group = Panel(runtime, alpha: 1f);

        // No frame is run after this, so the target has to be set inside the call.
        var fade = runtime.Tweens.Fade(group, 0f, 0f);

        Assert.Equal(0f, group.Alpha);
        Assert.False(fade.IsActive);
        Assert.Throws<ArgumentOutOfRangeException>(() => runtime.Tweens.Fade(group, 1f, -1f));
    }

    [Fact]
    public void AFadeWithoutAHandleIsAFadeAndItsReuseOnceEndedAllocatesNothing()
    {
        var runtime = TestRuntime.New();
        var first = Panel(runtime, alpha: 0f);
        var second = Panel(runtime, alpha: 0.5f);
        var held = Panel(runtime, alpha: 0f);

        // These two fades run alike, one without a handle and one with, so their alphas can be
        // compared. Running them to the end also leaves an ended fade for the next call to reuse.
        runtime.Tweens.RunFade(first, 1f, 1f);
        runtime.Tweens.Fade(held, 1f, 1f);
        runtime.RunFor(0.5f);
        Assert.Equal(held.Alpha, first.Alpha);
        runtime.RunFor(0.6f);
        Assert.Equal((1f, 1f), (first.Alpha, held.Alpha));

        // The ended one fades another panel from where that one stands, as a new fade would, and takes no memory.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // The count covers starting the fade and the frames that advance it, and being per thread
        // it ignores tests running in parallel. Half-way through its 0.5 seconds, the linear fade
        // from 0.5 to 0 stands at 0.25.
        runtime.Tweens.RunFade(second, 0f, 0.5f, Ease.Linear);
        runtime.RunFor(0.25f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0.25f, second.Alpha, 3);
        Assert.Equal(0, allocated);
        runtime.RunFor(0.3f);
        // The first panel must still be at 1, which shows that the reused fade no longer touches
        // its former panel.
        Assert.Equal((0f, 1f), (second.Alpha, first.Alpha));
    }

    [Fact]
    public void FadeOfADestroyedPanelEndsQuietly()
    {
        var runtime = TestRuntime.New();
        var group = Panel(runtime, alpha: 0f);
        var fade = runtime.Tweens.Fade(group, 1f, 1f);
        runtime.RunFor(0.25f);

        runtime.Destroy(group.SceneObject);
        runtime.RunFor(1f);

        Assert.False(fade.IsActive);
        Assert.Equal(0, runtime.Tweens.ActiveCount);
        Assert.Empty(runtime.ErrorLog.Entries);
    }

    [Fact]
    public void TweensAdvanceAfterTheLateCallbacksOfTheFrame()
    {
        var runtime = TestRuntime.New();
        var group = Panel(runtime, alpha: 0f);
        var probe = runtime.Spawn<AlphaProbe>("camera");
        probe.Group = group;
        runtime.Tick(1f / 60f);
        runtime.Tweens.Fade(group, 1f, 1f, Ease.Linear);

        runtime.Tick(0.5f);

        // One sample comes from the frame before the fade and one from the frame that advances it.
        // Were tweens moved before the late callbacks, the second would be 0.5.
        Assert.Equal([0f, 0f], probe.SeenInLateFrames);
        Assert.Equal(0.5f, group.Alpha, 5);
    }

    private static PanelGroup Panel(Runtime runtime, float alpha)
    {
        var group = runtime.CreateObject("GameInPanel").AddComponent<PanelGroup>();
        // A fade starts from the panel's current alpha, so this value is the start of the fade in
        // each test.
        group.Alpha = alpha;
        return group;
    }
}

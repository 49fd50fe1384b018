/*
 * Checks the looping spin and pulse animations of a loader icon. LoaderIcon builds the icon with
 * an animation that has no tween yet; a test then calls CreateTween, which makes a paused tween,
 * and Play, which starts it, in that order. Time moves only when the test runs frames, and the
 * result is read from the image's drawn angle and scale. Kill, destroying the object and copying
 * it are checked for what they leave behind.
 */
using System.Numerics;
using Trazer.Platform.Core;
using Trazer.Platform.Rendering;
using Trazer.Platform.Tests.Support;
using Trazer.Platform.Tweening;
using Trazer.Platform.UI;

namespace Trazer.Platform.Tests.Tweening;

public sealed class TweenAnimationTests
{
    /// <summary>
    /// The angle is degrees * after / cycle, less whole turns. For -360 degrees over 2 seconds,
    /// half a second gives -90; for 360 over 1 second, 1.25 seconds gives 450, which is drawn as
    /// 90.
    /// </summary>
    [Theory]
    [InlineData(360f, 1f, 0.25f, 90f)] // a quarter turn in a quarter of the cycle
    [InlineData(360f, 1f, 1.25f, 90f)] // it loops
    [InlineData(-360f, 2f, 0.5f, -90f)] // the other way round, more slowly
    [InlineData(180f, 1f, 0.5f, 90f)] // half a turn per cycle
    public void SpinTurnsTheObjectAboutItsZAxisAtItsRate(float degrees, float cycle, float after, float angle)
    {
        var runtime = TestRuntime.New();
        var (animation, icon) = LoaderIcon(runtime, TweenKind.Spin);
        animation.SpinDegrees = degrees;
        animation.CycleSeconds = cycle;

        animation.CreateTween();
        animation.Play();
        runtime.RunFor(after);

        Assert.Equal(angle, icon.DrawAngle, 2);
        Assert.Equal(new Vector2(960f, 540f), icon.DrawPivot);
        // The transform has to turn together with the drawn angle, so it is compared with a
        // rotation of the same angle about Z, within a small tolerance.
        Assert.True(Rotations.Angle(Rotations.AxisAngle(Vector3.UnitZ, angle), icon.Transform.LocalRotation) < 0.01f);
    }

    [Theory]
    [InlineData(0.25f, 1.1f)] // on the way up
    [InlineData(0.5f, 1.2f)] // the peak, half-way through the cycle
    [InlineData(1f, 1f)] // back to rest at the end of the cycle
    [InlineData(1.5f, 1.2f)] // and again in the next
    public void PulseScalesTheObjectUpAndBackEachCycle(float after, float scale)
    {
        var runtime = TestRuntime.New();
        var (animation, icon) = LoaderIcon(runtime, TweenKind.Pulse);
        // A resting scale other than 1 shows that the pulse multiplies the object's own scale: at
        // the peak it is 2 * 1.2 = 2.4, not 1.2. Z is left at 1 and is not checked.
        icon.Transform.LocalScale = new Vector3(2f, 2f, 1f);

        animation.CreateTween();
        animation.Play();
        runtime.RunFor(after);

        Assert.Equal(2f * scale, icon.DrawScale.X, 3);
        Assert.Equal(2f * scale, icon.DrawScale.Y, 3);
    }

    [Fact]
    public void CreateTweenMakesOnePausedTweenAndNeverASecond()
    {
        var runtime = TestRuntime.New();
        var (animation, icon) = LoaderIcon(runtime, TweenKind.Spin);

        // Play does not create a tween, so calling it too early has no effect and is not
        // remembered: the tween made below still starts out paused.
        animation.Play();
        runtime.RunFor(0.25f);
        Assert.False(animation.HasTween);

        animation.CreateTween();
        animation.CreateTween();
        runtime.RunFor(0.25f);
        Assert.True(animation.HasTween);
        Assert.False(animation.IsPlaying);
        // A paused tween counts as active, so a count of 1 after two CreateTween calls proves that
        // the second added nothing.
        Assert.Equal(1, runtime.Tweens.ActiveCount);
        Assert.Equal(0f, icon.DrawAngle);

        animation.Play();
        // Calling CreateTween during play must neither pause nor restart the tween; a quarter of
        // the cycle later the angle is 90 as usual.
        animation.CreateTween();
        runtime.RunFor(0.25f);
        Assert.Equal(1, runtime.Tweens.ActiveCount);
        Assert.Equal(90f, icon.DrawAngle, 2);
    }

    [Fact]
    public void ShowingAndHidingTheLoaderAgainAndAgainStartsItsAnimationsFromRestEachTime()
    {
        var runtime = TestRuntime.New();
        var (spin, icon) = LoaderIcon(runtime, TweenKind.Spin);
        // Both animations sit on the same object without clashing, since one drives the angle and
        // the other the scale.
        var pulse = icon.SceneObject.AddComponent<TweenAnimation>();
        pulse.Kind = TweenKind.Pulse;
        TweenAnimation[] animations = [spin, pulse];

        for (var shown = 0; shown < 3; shown++)
        {
            foreach (var animation in animations)
            {
                animation.CreateTween();
                animation.Play();
            }

            runtime.RunFor(0.3f);
            // 0.3 of a one-second cycle is 0.3 * 360 = 108 degrees. If Kill left the angle where
            // it was, the later rounds would not start from 0 and could miss this value.
            Assert.Equal(108f, icon.DrawAngle, 2);
            Assert.NotEqual(1f, icon.DrawScale.X);

            foreach (var animation in animations)
            {
                animation.Kill();
                // The second call checks that killing an animation without a tween is harmless.
                animation.Kill();
            }

            Assert.All(animations, static a => Assert.False(a.HasTween));
            Assert.Equal(0f, icon.DrawAngle);
            Assert.Equal(Vector2.One, icon.DrawScale);
            // Running on after the kill shows that nothing is still turning the icon.
            runtime.RunFor(0.3f);
            Assert.Equal(0f, icon.DrawAngle);
        }

        Assert.Equal(0, runtime.Tweens.ActiveCount);
    }

    [Fact]
    public void AnimationOfADestroyedObjectEndsQuietly()
    {
        var runtime = TestRuntime.New();
        var (animation, icon) = LoaderIcon(runtime, TweenKind.Spin);
        animation.CreateTween();
        animation.Play();
        runtime.RunFor(0.1f);

        runtime.Destroy(icon.SceneObject);
        runtime.RunFor(0.5f);

        Assert.Equal(0, runtime.Tweens.ActiveCount);
        // The component is still referenced here after its object is gone, and it must report that
        // it has no tween.
        Assert.False(animation.HasTween);
        Assert.Empty(runtime.ErrorLog.Entries);
    }

    [Fact]
    public void CopyOfAnAnimatedObjectStartsWithoutATween()
    {
        var runtime = TestRuntime.New();
        var (animation, icon) = LoaderIcon(runtime, TweenKind.Spin);
        animation.CreateTween();
        animation.Play();
        runtime.RunFor(0.2f);

        // The copy takes over the pose but not the motion. It is made at 0.2 * 360 = 72 degrees
        // and stays there, while the source turns on to 144.
        var copy = runtime.Instantiate(icon.SceneObject);
        runtime.RunFor(0.2f);

        Assert.False(copy.GetComponent<TweenAnimation>()!.HasTween);
        Assert.Equal(72f, copy.GetComponent<Image>()!.DrawAngle, 2);
        Assert.Equal(144f, icon.DrawAngle, 2);
    }

    /// <summary>
    /// The animation goes on the image's own object, so the image shows its turning and scaling.
    /// Apart from Kind it keeps its default settings, and tests that do not set a cycle or an angle
    /// rely on a one-second cycle and a full turn.
    /// </summary>
    private static (TweenAnimation Animation, Image Icon) LoaderIcon(Runtime runtime, TweenKind kind)
    {
        var overlay = UiNode.Canvas(runtime.CreateObject("Common"), sortOrder: 100)
            .Panel("Loader")
            .Image("Spinner", Color.White);
        var icon = overlay.Get<Image>("Spinner");
        var animation = icon.SceneObject.AddComponent<TweenAnimation>();
        animation.Kind = kind;
        return (animation, icon);
    }
}

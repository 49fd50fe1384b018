/*
 * Checks what stops and what goes on while game time is frozen. The tests run a runtime for a
 * while, hold time with Freeze under some object as the holder, and compare clocks and journal
 * lines across the hold. Time moves again only once the last holder has called Thaw. The unscaled
 * clock and the writing of settings go on under a hold, and FrozenClockTime adds up the length of
 * the holds by the runtime's clock.
 */
using System.Collections;
using Trazer.Platform.Core;
using Trazer.Platform.Tests.Support;
using Trazer.Platform.UI;

namespace Trazer.Platform.Tests.Core;

public sealed class FrozenTimeTests
{
    [Fact]
    public void FrozenFramesRunNoHookRoutineTimerOrTweenAndGameTimeStandsStill()
    {
        var runtime = TestRuntime.New();
        var host = runtime.Spawn<Recorder>("host");
        var panel = runtime.CreateObject("panel").AddComponent<PanelGroup>();
        panel.Alpha = 0f;
        runtime.Tweens.Fade(panel, 1f, 1f);
        host.StartRoutine(EveryFrame(host));
        // Due at 0.5 s, so it is still pending after the 0.25 s run and would fire within the 3 s
        // below if time moved.
        host.CallLater("ping", () => host.Note("timer"), 0.5f);
        runtime.RunFor(0.25f);
        var (elapsed, frames, steps, alpha) = (runtime.Time.ElapsedTime, runtime.Time.FrameCount, runtime.Time.FixedStepCount, panel.Alpha);

        runtime.Time.Freeze(this);
        // Drops the lines noted before the freeze, so the empty journal below speaks for the
        // frozen frames alone.
        runtime.Journal().Take();
        runtime.RunFor(3f);

        Assert.Empty(runtime.Journal().Take());
        Assert.Equal((elapsed, frames, steps, alpha), (runtime.Time.ElapsedTime, runtime.Time.FrameCount, runtime.Time.FixedStepCount, panel.Alpha));
        Assert.Equal(0f, runtime.Time.DeltaTime);
        Assert.True(runtime.Time.UnscaledElapsedTime >= elapsed + 3.0 - 1e-6);
    }

    [Fact]
    public void AfterAThawWaitsGoOnFromWhereTheyStoodAndEveryHolderMustLetGo()
    {
        var runtime = TestRuntime.New();
        var host = runtime.Spawn<Recorder>("host");
        host.CallLater("ping", () => host.Note("timer"), 1f);
        runtime.RunFor(0.5f);

        runtime.Time.Freeze("pause panel");
        runtime.Time.Freeze("window");
        // A holder counts once however often it freezes, so the single Thaw of "window" below is
        // enough.
        runtime.Time.Freeze("window");
        runtime.Time.Thaw("pause panel");
        runtime.RunFor(2f);
        Assert.DoesNotContain("host:timer", runtime.Journal().Lines);

        runtime.Time.Thaw("window");
        // 0.5 s before the hold and 0.45 s after it make 0.95 s, short of the 1 s wait; the next
        // 0.1 s passes it.
        runtime.RunFor(0.45f);
        Assert.DoesNotContain("host:timer", runtime.Journal().Lines);
        runtime.RunFor(0.1f);
        Assert.Contains("host:timer", runtime.Journal().Lines);
    }

    [Fact]
    public void ASettingChangedWhileFrozenIsStillWrittenOut()
    {
        using var folder = new Settings.TempFolder();
        var store = Trazer.Platform.Core.Settings.SettingsStore.Open(folder.SettingsPath, new ErrorLog());
        var runtime = new Runtime(new RuntimeOptions { Settings = store });
        runtime.Time.Freeze(this);

        store.SetInt("TRZ_Glow", 0);
        runtime.RunFor(2f);

        Assert.Contains("TRZ_Glow", File.ReadAllText(folder.SettingsPath), StringComparison.Ordinal);
    }

    [Fact]
    public void FrozenClockTimeSpansFromTheFirstHoldToTheLastLetGoAndNeverRunsBack()
    {
        var clock = new FrameClock();
        var runtime = new Runtime(new RuntimeOptions { Clock = clock });
        var start = clock.Now;

        runtime.Time.Freeze("pause panel");
        clock.Set(start.AddSeconds(10));
        runtime.Time.Freeze("window");
        runtime.Time.Thaw("pause panel");
        clock.Set(start.AddSeconds(30));
        Assert.Equal(TimeSpan.FromSeconds(30), runtime.Time.FrozenClockTime);
        // The hold spans 0 s to 30 s, since the thaw at 10 s left "window" holding; the 70 s after
        // this thaw add nothing.
        runtime.Time.Thaw("window");
        clock.Set(start.AddSeconds(100));
        Assert.Equal(TimeSpan.FromSeconds(30), runtime.Time.FrozenClockTime);

        runtime.Time.Freeze(this);
        // The clock goes back 100 s during this hold, which must add zero and not shorten the
        // total.
        clock.Set(start);
        runtime.Time.Thaw(this);
        Assert.Equal(TimeSpan.FromSeconds(30), runtime.Time.FrozenClockTime);
    }

    private static IEnumerator EveryFrame(Recorder host)
    {
        while (true)
        {
            host.Note("step");
            yield return null;
        }
    }
}

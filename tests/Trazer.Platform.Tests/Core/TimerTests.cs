/*
 * Tests the named timers that a component starts with CallLater and Repeat and stops with
 * CancelTimer or CancelAllTimers. Timers advance only as frames are run, so each test starts them,
 * steps the runtime and then looks at what ran. Several callbacks note the frame number, which
 * turns timing into exact frame counts. A timer belongs to the component that started it, and the
 * same name may be used again on that component or on another.
 */
using Trazer.Platform.Core;
using Trazer.Platform.Tests.Support;

namespace Trazer.Platform.Tests.Core;

public sealed class TimerTests
{
    [Fact]
    public void CallLaterRunsOnceInTheFirstFrameThatReachesItsDelay()
    {
        var runtime = TestRuntime.New();
        var host = runtime.Spawn<Recorder>("host");
        var frames = new List<long>();

        host.CallLater("ping", () => frames.Add(runtime.Time.FrameCount), 0.5f);
        Assert.True(host.IsTimerPending("ping"));
        runtime.RunFor(2f);

        // Thirty frames of 1/60 s make up the half second, and the first frame counts as 1.
        Assert.Equal([30L], frames);
        Assert.False(host.IsTimerPending("ping"));
    }

    [Fact]
    public void RepeatRunsAfterItsDelayAndThenEveryPeriodUntilCancelled()
    {
        var runtime = TestRuntime.New();
        var host = runtime.Spawn<Recorder>("host");
        var frames = new List<long>();

        host.Repeat("pulse", () => frames.Add(runtime.Time.FrameCount), 0.5f, 0.25f);
        runtime.RunFor(2f);
        // The delay of 0.5 s is 30 frames and the period of 0.25 s is 15, so the seventh run falls
        // on frame 120, the last of the two seconds.
        Assert.Equal([30L, 45, 60, 75, 90, 105, 120], frames);
        Assert.True(host.IsTimerPending("pulse"));

        host.CancelTimer("pulse");
        Assert.False(host.IsTimerPending("pulse"));
        runtime.RunFor(2f);
        Assert.Equal(7, frames.Count);
    }

    [Theory]
    [InlineData(0.04f, 10, 10)] // a period shorter than the frame: once a frame, not four times
    [InlineData(0.01f, 60, 60)] // likewise at 60 frames a second
    [InlineData(0.04f, 60, 25)] // 25 a second, never two in a frame
    [InlineData(0.04f, 50, 25)] // every other 0.02 s frame
    [InlineData(0.25f, 60, 4)] // a period longer than the frame
    public void RepeatRunsAtMostOncePerFrame(float period, int framesPerSecond, int runsInASecond)
    {
        var runtime = TestRuntime.New();
        var host = runtime.Spawn<Recorder>("host");
        var frames = new List<long>();

        host.Repeat("tick", () => frames.Add(runtime.Time.FrameCount), period, period);
        runtime.RunFrames(framesPerSecond, 1f / framesPerSecond);

        // The 25 runs at 60 frames a second need due times that advance by the period itself.
        // Counting each period from the frame that ran would round 0.04 s up to three frames, or
        // 0.05 s, and give only 20.
        Assert.Equal(runsInASecond, frames.Count);
        // No frame number appears twice, which a right total alone would not prove.
        Assert.Equal(frames.Count, frames.Distinct().Count());
    }

    [Fact]
    public void CancelTimerCancelsEveryCallOfThatNameOnThatComponentOnly()
    {
        var runtime = TestRuntime.New();
        var host = runtime.Spawn<Recorder>("host");
        var other = runtime.Spawn<Recorder>("other");
        var runs = new List<string>();

        // Two calls share a name on host, and other uses that name too, so the one cancel must
        // reach both of the first and leave the last alone.
        host.Repeat("spawn", () => runs.Add("host spawn 1"), 0.1f, 0.1f);
        host.CallLater("spawn", () => runs.Add("host spawn 2"), 0.1f);
        host.CallLater("score", () => runs.Add("host score"), 0.1f);
        other.CallLater("spawn", () => runs.Add("other spawn"), 0.1f);
        host.CancelTimer("spawn");
        runtime.RunFor(1f);

        Assert.Equal(["host score", "other spawn"], runs);
        Assert.False(host.IsTimerPending("spawn"));
    }

    [Fact]
    public void RepeatCancelledFromItsOwnOperationRunsNoMore()
    {
        var runtime = TestRuntime.New();
        var host = runtime.Spawn<Recorder>("host");
        var runs = 0;

        host.Repeat("countdown", () =>
        {
            // Counts before comparing, so the third run cancels the timer while that timer is
            // still executing. Uncancelled, it would run about twenty times in the two seconds.
            if (++runs == 3)
            {
                host.CancelTimer("countdown");
            }
        }, 0f, 0.1f);
        runtime.RunFor(2f);

        Assert.Equal(3, runs);
        Assert.False(host.IsTimerPending("countdown"));
    }

    [Fact]
    public void ExceptionInATimedCallGoesToTheErrorLogAndTheOtherCallsRun()
    {
        var runtime = TestRuntime.New();
        var host = runtime.Spawn<Recorder>("host");
        var ran = false;

        // Started first and due at the same time as "after", so the exception is thrown while
        // another call is still waiting in the same frame.
        host.CallLater("fault", () => throw new InvalidOperationException("timer fault"), 0.1f);
        host.CallLater("after", () => ran = true, 0.1f);
        runtime.RunFor(0.5f);

        Assert.True(ran);
        Assert.Single(runtime.ErrorLog.Entries, entry => entry.Contains("\"fault\" of Recorder on host failed: InvalidOperationException: timer fault", StringComparison.Ordinal));
    }

    [Fact]
    public void ACallThatEndedAndWasReusedBelongsToItsNewOwnerOnlyAndLayingWallsThatWayAllocatesNothing()
    {
        var runtime = TestRuntime.New();
        var first = runtime.Spawn<Quiet>("first");
        var second = runtime.Spawn<Quiet>("second");
        var runs = 0;
        void Count() => runs++;

        first.Repeat("wall", Count, 0f, 0.04f);
        runtime.RunFrames(3);
        first.CancelTimer("wall");
        // A frame passes between the cancel and the next Repeat, so a runtime that recycles ended
        // calls can hand this one to second.
        runtime.Tick(1f / 60f);
        second.Repeat("wall", Count, 0f, 0.04f);

        // The first's call ended; whatever the second's reuses, the first has no call left to see or cancel.
        Assert.False(first.IsTimerPending("wall"));
        first.CancelAllTimers();
        Assert.True(second.IsTimerPending("wall"));
        runs = 0;
        runtime.RunFor(1f);
        // A period of 0.04 s gives about 25 runs in a second; the bound leaves slack but still
        // fails if first's cancel stopped the timer.
        Assert.True(runs > 20);

        // Made once, outside the measured loop. Passing Count itself would create a new delegate
        // on each Repeat and hide what the timers allocate.
        Action lay = Count;
        long AllocatedByTenWalls()
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 10; i++)
            {
                second.CancelTimer("wall");
                second.Repeat("wall", lay, 0f, 0.04f);
                runtime.RunFrames(5);
            }

            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // The minimum of three passes, since early ones may allocate while buffers grow. One pass
        // with no allocation shows the steady state.
        Assert.Equal(0, Enumerable.Range(0, 3).Select(_ => AllocatedByTenWalls()).Min());
    }

    // Writes no journal lines, so what a frame allocates is the timers' alone.
    private sealed class Quiet : Component
    {
    }
}

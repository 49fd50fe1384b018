/*
 * Checks how long each kind of wait holds a routine, and where in the frame the routine goes on.
 * The tests build small iterators from the helpers at the end, start them on a Recorder, run a
 * counted number of frames, and compare frame numbers or journal lines. A routine's first step
 * runs inside the call that starts it; later steps run in the frames that follow, after the fixed
 * step's callbacks or between the frame and late hooks. An exception ends the routine and goes to
 * the error log, not to the caller.
 */
using System.Collections;
using Trazer.Platform.Core.Routines;
using Trazer.Platform.Tests.Support;

namespace Trazer.Platform.Tests.Core;

public sealed class RoutineWaitTests
{
    [Theory]
    [InlineData("null", 0f, 60, 1)] // the next frame
    [InlineData("seconds", 4f, 60, 240)] // "4 seconds later" is 240 frames of 1/60 s
    [InlineData("seconds", 4f, 10, 40)] // the same 4 s at 10 frames a second
    [InlineData("seconds", 0.1f, 50, 5)] // 0.02 s frames add up to exactly 0.1 s
    [InlineData("seconds", 0.03f, 50, 2)] // the first frame whose time reaches the wait
    [InlineData("seconds", 0.05f, 60, 3)] // three 1/60 s frames reach 0.05 s exactly
    [InlineData("seconds", 0f, 60, 1)] // a zero wait still lasts until the next frame
    [InlineData("fixed step", 0f, 10, 1)] // the next frame's first fixed step
    [InlineData("fixed step", 0f, 60, 1)] // the next frame has a step
    [InlineData("fixed step", 0f, 240, 4)] // the first frame that runs a fixed step
    [InlineData("until", 0f, 60, 1)] // holds at once, but is tested from the next frame
    [InlineData("until", 10f, 60, 10)] // holds from ten frames on
    [InlineData("nested", 1f, 60, 60)] // a nested iterator waiting one second
    [InlineData("routine", 0.5f, 60, 30)] // a routine it starts, which waits half a second
    public void RoutineResumesTheGivenNumberOfFramesAfterItYields(string wait, float amount, int framesPerSecond, int frames)
    {
        var frameTime = 1f / framesPerSecond;
        var runtime = TestRuntime.New();
        var host = runtime.Spawn<Recorder>("host");
        // Starts the routine between frames with some time already on the clock. This matters for
        // the fixed step, which is 0.02 s: at 240 frames a second this tick and four more make
        // 5/240 = 0.0208 s, so the step falls in the fourth frame after the start.
        runtime.Tick(frameTime);
        var start = runtime.Time.FrameCount;
        // Stays negative if the routine never resumes, so the difference below cannot match a
        // frame count.
        long resumed = -1;

        // Called from within the routine's first step, so the "routine" case starts its inner
        // routine while the outer one is already running.
        object? MakeWait() => wait switch
        {
            "null" => null,
            "seconds" => Wait.Seconds(amount),
            "fixed step" => Wait.FixedStep,
            "until" => Wait.Until(() => runtime.Time.FrameCount >= start + amount),
            "nested" => SecondsThenNothing(amount),
            "routine" => host.StartRoutine(SecondsThenNothing(amount)),
            _ => throw new ArgumentOutOfRangeException(nameof(wait), wait, null),
        };

        host.StartRoutine(YieldThen(MakeWait, () => resumed = runtime.Time.FrameCount));
        // The ten extra frames let a late resume show its real frame number instead of just a
        // missing one.
        runtime.RunFrames(frames + 10, frameTime);

        // For 0.03 s at 50 frames a second, one frame gives 0.02 s, which is too short, and the
        // second gives 0.04 s, so the answer is 2.
        Assert.Equal(frames, resumed - start);
    }

    [Fact]
    public void YieldedRoutineIsWaitedForUntilTheFrameItEndsWhicheverStartedFirst()
    {
        var runtime = TestRuntime.New();
        var host = runtime.Spawn<Recorder>("host");
        var journal = runtime.Journal();

        var earlier = host.StartRoutine(NoteAfterSeconds(host, 0.5f, "earlier ends"));
        host.StartRoutine(YieldThen(() => earlier, () => host.Note("waiter of earlier goes on")));
        // Here the waiter starts first and the routine it waits for starts inside its first step,
        // the reverse of the pair above.
        host.StartRoutine(YieldThen(() => host.StartRoutine(NoteAfterSeconds(host, 0.5f, "later ends")), () => host.Note("waiter of later goes on")));
        // 0.5 s is 30 frames of 1/60 s, so nothing may end in the first 29. The thirtieth must
        // then hold both endings, each followed directly by its waiter.
        runtime.RunFrames(29);
        Assert.DoesNotContain(journal.Take(), line => line.Contains("ends", StringComparison.Ordinal));

        // The notes, which have spaces, without the host's own hooks.

        Assert.Equal(
            ["host:earlier ends", "host:waiter of earlier goes on", "host:later ends", "host:waiter of later goes on"],
            runtime.Frame().Where(line => line.Contains(' ', StringComparison.Ordinal)));
    }

    [Fact]
    public void FirstStepRunsInsideStartAndANestedIteratorsFirstStepRunsAtOnce()
    {
        var runtime = TestRuntime.New();
        var host = runtime.Spawn<Recorder>("host");
        var journal = runtime.Journal();
        // Drops the lines from spawning, so that the notes of the first steps stand alone.
        journal.Take();

        // Both first notes are written before StartRoutine returns, without any frame being run.
        var routine = host.StartRoutine(Outer(host));
        Assert.Equal(["host:outer 1", "host:inner 1"], journal.Take());
        Assert.True(routine.IsRunning);

        // The outer goes on in the same step that ends the inner.
        Assert.Equal(["host:first", "host:frame", "host:inner 2", "host:outer 2", "host:late"], runtime.Frame().Where(l => l != "host:fixed"));
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void FixedStepWaitResumesRightAfterEachFixedStepsCallbacks()
    {
        var runtime = TestRuntime.New();
        var host = runtime.Spawn<Recorder>("host");
        // Gets the host's "first" hook out of the way, so the frame below holds only its recurring
        // lines.
        runtime.Tick(0.1f);
        host.StartRoutine(NoteEveryFixedStep(host));

        // A frame of 0.1 s holds five fixed steps of 0.02 s. The routine's note must follow the
        // callback of its own step, not come after all five.
        string[] step = ["host:fixed", "host:step"];
        Assert.Equal([.. step, .. step, .. step, .. step, .. step, "host:frame", "host:late"], runtime.Frame(0.1f));
    }

    [Fact]
    public void UntilConditionIsTestedOncePerFrameFromTheNextFrame()
    {
        var runtime = TestRuntime.New();
        var host = runtime.Spawn<Recorder>("host");
        // Holds the frame number of each test of the condition, which makes both a second test in
        // one frame and a skipped frame visible.
        var tests = new List<long>();
        long resumed = -1;
        var start = runtime.Time.FrameCount;

        host.StartRoutine(YieldThen(
            () => Wait.Until(() =>
            {
                tests.Add(runtime.Time.FrameCount);
                return tests.Count == 3;
            }),
            () => resumed = runtime.Time.FrameCount));
        // Starting the routine must not test the condition, even though the wait has already been
        // yielded.
        Assert.Empty(tests);
        // Goes on well past the third test, where the condition holds, to show that it is not
        // tested again afterwards.
        runtime.RunFrames(10, 0.1f);

        Assert.Equal([start + 1, start + 2, start + 3], tests);
        Assert.Equal(start + 3, resumed);
    }

    [Fact]
    public void ExceptionEndsOnlyThatRoutineAndGoesToTheErrorLog()
    {
        var runtime = TestRuntime.New();
        var host = runtime.Spawn<Recorder>("host");
        var journal = runtime.Journal();

        var failing = host.StartRoutine(FailAfterFrames(1));
        var nestedFailing = host.StartRoutine(YieldThen(() => FailAfterFrames(2), () => host.Note("outer goes on")));
        // Throws in its first step, inside StartRoutine, which must still return a handle, one
        // that has already ended.
        var failingAtOnce = host.StartRoutine(FailAfterFrames(0));
        var steady = host.StartRoutine(NoteEveryFrame(host, "steady"));
        Assert.False(failingAtOnce.IsRunning);
        runtime.RunFrames(5);

        Assert.False(failing.IsRunning);
        Assert.False(nestedFailing.IsRunning);
        Assert.True(steady.IsRunning);
        var lines = journal.Take();
        Assert.Equal(5, lines.Count(l => l == "host:steady"));
        Assert.Equal(5, lines.Count(l => l == "host:frame"));
        // A fault in the nested iterator ends the outer one too, so the code after its yield must
        // not run.
        Assert.DoesNotContain("host:outer goes on", lines);
        // One entry for each failed routine: the nested fault is logged once, not again for the
        // iterator around it.
        Assert.Equal(3, runtime.ErrorLog.Entries.Count);
        Assert.All(runtime.ErrorLog.Entries, entry => Assert.Contains("of Recorder on host failed: InvalidOperationException: routine fault", entry));
    }

    /// <summary>
    /// Takes the wait as a function so that it is made inside the routine's first step, not before
    /// the routine starts.
    /// </summary>
    private static IEnumerator YieldThen(Func<object?> wait, Action then)
    {
        yield return wait();
        then();
    }

    /// <summary>
    /// Has nothing after its wait, so it ends in the frame in which the wait is over, and whoever
    /// waits for it can go on in that frame.
    /// </summary>
    private static IEnumerator SecondsThenNothing(float seconds)
    {
        yield return Wait.Seconds(seconds);
    }

    private static IEnumerator NoteAfterSeconds(Recorder host, float seconds, string note)
    {
        yield return Wait.Seconds(seconds);
        host.Note(note);
    }

    private static IEnumerator Outer(Recorder host)
    {
        host.Note("outer 1");
        yield return Inner(host);
        host.Note("outer 2");
    }

    private static IEnumerator Inner(Recorder host)
    {
        host.Note("inner 1");
        yield return null;
        host.Note("inner 2");
    }

    private static IEnumerator NoteEveryFixedStep(Recorder host)
    {
        while (true)
        {
            yield return Wait.FixedStep;
            host.Note("step");
        }
    }

    /// <summary>
    /// Yields before each note, so the start writes nothing and five frames give exactly five
    /// notes.
    /// </summary>
    private static IEnumerator NoteEveryFrame(Recorder host, string note)
    {
        while (true)
        {
            yield return null;
            host.Note(note);
        }
    }

    /// <summary>
    /// Throws after the given number of yields. With 0 it throws in the first step, not when this
    /// method is called, because an iterator's body runs only once it is stepped.
    /// </summary>
    private static IEnumerator FailAfterFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            yield return null;
        }

        throw new InvalidOperationException("routine fault");
    }
}

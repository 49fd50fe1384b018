/*
 * Pins down the order in which the runtime calls component hooks, within a frame and across
 * activation, pausing and errors. Recorder components write a line per hook into a shared journal;
 * a test either empties it with Take after a direct call or uses Frame to run one frame and get
 * that frame's lines. Because the journal is shared, lines from several components show their
 * order relative to each other. Most tests take out setup lines first, so that an exact list can
 * be compared.
 */
using System.Collections;
using Trazer.Platform.Core;
using Trazer.Platform.Core.Routines;
using Trazer.Platform.Tests.Support;

namespace Trazer.Platform.Tests.Core;

public sealed class FrameOrderTests
{
    // 0.02 s frames run exactly one fixed step each.
    private const float OneStep = 0.02f;

    [Fact]
    public void CreationCallbacksRunInsideTheCallThatMakesOrActivatesTheComponent()
    {
        var runtime = TestRuntime.New();
        var journal = runtime.Journal();

        runtime.Spawn<Recorder>("added");
        Assert.Equal(["added:create", "added:enable"], journal.Take());

        // The template is made outside the runtime and runs no hooks itself, so the journal holds
        // only those of the copy.
        var template = new SceneObject("copy");
        template.AddComponent<Recorder>();
        runtime.Instantiate(template);
        Assert.Equal(["copy:create", "copy:enable"], journal.Take());

        var sleeper = runtime.CreateObject("sleeper");
        // Deactivated before the component is added, which holds creation back until the object is
        // activated.
        sleeper.SetActive(false);
        sleeper.AddComponent<Recorder>();
        Assert.Empty(journal.Take());
        sleeper.SetActive(true);
        Assert.Equal(["sleeper:create", "sleeper:enable"], journal.Take());
    }

    [Fact]
    public void OneFrameRunsFirstFramesThenFixedStepsThenFramesThenDueRoutinesAndTimersThenLateThenDestroys()
    {
        var runtime = TestRuntime.New();
        var a = runtime.Spawn<Recorder>("a");
        // A null wait resumes after the frame step, while Wait.FixedStep resumes right after a
        // fixed step. Both routines are started before the frame, so their notes show where each
        // one resumes.
        a.StartRoutine(NoteAfter(a, null, "routine"));
        a.StartRoutine(NoteAfter(a, Wait.FixedStep, "after-fixed"));
        a.CallLater("timer", () => a.Note("timer"), 0f);
        // Requested before the frame even starts, yet carried out last.
        runtime.Destroy(a.SceneObject);

        // A frame of two steps shows that after-fixed falls between the steps rather than after
        // the whole group.
        Assert.Equal(
            ["a:first", "a:fixed", "a:after-fixed", "a:fixed", "a:frame", "a:routine", "a:timer", "a:late", "a:disable", "a:destroy"],
            runtime.Frame(2 * OneStep));
    }

    [Fact]
    public void FirstFrameComesAtTheStartOfTheNextFrameBeforeTheComponentsFirstFrameStep()
    {
        var runtime = TestRuntime.New();
        var early = runtime.Spawn<Recorder>("early");
        // Takes early's own first frame out of the way, so the next first line can only be the new
        // component's.
        runtime.Frame(OneStep);

        // Made mid-frame, after its maker's frame step: nothing more this frame, its first frame starts the next one.
        early.AfterHook = hook =>
        {
            if (hook == "frame")
            {
                // Cleared before spawning so that the next frame does not make a second one.
                early.AfterHook = null;
                runtime.Spawn<Recorder>("late");
            }
        };

        Assert.Equal(["early:fixed", "early:frame", "late:create", "late:enable", "early:late"], runtime.Frame(OneStep));
        // Late's first hook precedes even the fixed steps of older components, because first
        // frames run as a group ahead of them.
        Assert.Equal(
            ["late:first", "early:fixed", "late:fixed", "early:frame", "late:frame", "early:late", "late:late"],
            runtime.Frame(OneStep));
    }

    [Fact]
    public void CallbacksOfOneKindRunInCreationOrder()
    {
        var runtime = TestRuntime.New();
        runtime.Spawn<Recorder>("camera");
        runtime.Spawn<Recorder>("manager");
        runtime.Spawn<Recorder>("bike");

        Assert.Equal(
            [
                "camera:first", "manager:first", "bike:first",
                "camera:fixed", "manager:fixed", "bike:fixed",
                "camera:frame", "manager:frame", "bike:frame",
                "camera:late", "manager:late", "bike:late",
            ],
            runtime.Frame(OneStep));
    }

    [Fact]
    public void AnEarlierExecutionOrderRunsFirstInEveryStepHookWhenMadeLast()
    {
        var runtime = TestRuntime.New();
        runtime.Spawn<Recorder>("bike");
        runtime.Spawn<Recorder>("camera");
        // Made last on purpose: creation order alone would put it at the end.
        runtime.Spawn<EarlyRecorder>("input");
        // The first frame's lines are left out; the order is checked on the step hooks alone.
        runtime.Frame(OneStep);

        Assert.Equal(
            [
                "input:fixed", "bike:fixed", "camera:fixed",
                "input:frame", "bike:frame", "camera:frame",
                "input:late", "bike:late", "camera:late",
            ],
            runtime.Frame(OneStep));
    }

    [Fact]
    public void InactiveObjectGetsNoCallbacksUntilActivated()
    {
        var runtime = TestRuntime.New();
        var sleeper = runtime.CreateObject("sleeper");
        sleeper.SetActive(false);
        sleeper.AddComponent<Recorder>();
        // Pausing must skip the inactive object as well. Frames still run while paused, as the
        // steps at the end of the test show.
        runtime.SetApplicationPaused(true);
        runtime.RunFrames(5, OneStep);
        Assert.Empty(runtime.Journal().Take());

        sleeper.SetActive(true);
        Assert.Equal(["sleeper:create", "sleeper:enable"], runtime.Journal().Take());
        Assert.Equal(["sleeper:first", "sleeper:fixed", "sleeper:frame", "sleeper:late"], runtime.Frame(OneStep));
    }

    [Fact]
    public void DisabledComponentIsCreatedButHasItsFirstFrameOnlyOnceEnabled()
    {
        var runtime = TestRuntime.New();
        var journal = runtime.Journal();
        var holder = runtime.CreateObject("a");
        holder.SetActive(false);
        var recorder = holder.AddComponent<Recorder>();
        // Disabled while the object is inactive, so activation finds the component off: it gets
        // its create hook but no enable.
        recorder.Enabled = false;

        holder.SetActive(true);
        Assert.Equal(["a:create"], journal.Take());
        runtime.RunFrames(3, OneStep);
        Assert.Empty(journal.Take());

        // The first frame was held back through three frames and comes only in the frame after
        // this enable.
        recorder.Enabled = true;
        Assert.Equal(["a:enable"], journal.Take());
        Assert.Equal(["a:first", "a:fixed", "a:frame", "a:late"], runtime.Frame(OneStep));

        recorder.Enabled = false;
        Assert.Equal(["a:disable"], journal.Take());
        Assert.Empty(runtime.Frame(OneStep));
    }

    [Fact]
    public void DeactivatingDisablesAndReactivatingEnablesWithoutASecondCreationOrFirstFrame()
    {
        var runtime = TestRuntime.New();
        var journal = runtime.Journal();
        var a = runtime.Spawn<Recorder>("a");
        runtime.Frame(OneStep);

        a.SceneObject.SetActive(false);
        Assert.Equal(["a:disable"], journal.Take());
        Assert.Empty(runtime.Frame(OneStep));

        a.SceneObject.SetActive(true);
        Assert.Equal(["a:enable"], journal.Take());
        // No first line here: that hook already ran before the object was deactivated.
        Assert.Equal(["a:fixed", "a:frame", "a:late"], runtime.Frame(OneStep));
    }

    [Fact]
    public void ObjectAlreadyInactiveUnderADeactivatedParentIsNotDisabledOrEnabledAgain()
    {
        var runtime = TestRuntime.New();
        var journal = runtime.Journal();
        var parent = runtime.Spawn<Recorder>("parent");
        var child = runtime.Spawn<Recorder>("child", parent.SceneObject);
        runtime.Spawn<Recorder>("grandchild", child.SceneObject);
        journal.Take();

        // Turning the child off reaches the active grandchild below it.
        child.SceneObject.SetActive(false);
        Assert.Equal(["child:disable", "grandchild:disable"], journal.Take());
        // Child is off in its own right, so the parent's change does not alter it or the
        // grandchild, and only the parent gets a hook.
        parent.SceneObject.SetActive(false);
        Assert.Equal(["parent:disable"], journal.Take());
        parent.SceneObject.SetActive(true);
        Assert.Equal(["parent:enable"], journal.Take());
        child.SceneObject.SetActive(true);
        Assert.Equal(["child:enable", "grandchild:enable"], journal.Take());
    }

    [Fact]
    public void AppPauseAndResumeReachActiveEnabledComponentsOnly()
    {
        var runtime = TestRuntime.New();
        runtime.Spawn<Recorder>("on");
        runtime.Spawn<Recorder>("off").Enabled = false;
        runtime.Spawn<Recorder>("asleep").SceneObject.SetActive(false);
        // Drops creation, enable and disable lines from the setup, leaving just the two pause
        // hooks to compare.
        runtime.Journal().Take();

        runtime.SetApplicationPaused(true);
        runtime.SetApplicationPaused(false);

        Assert.Equal(["on:pause", "on:resume"], runtime.Journal().Take());
    }

    /// <summary>
    /// Each row runs one second, so fifty 0.02 s steps must be spread over its frames. At 30 frames
    /// a second that is 20 frames of two steps and 10 of one; at 60, ten frames have none.
    /// </summary>
    [Theory]
    [InlineData(10, 5, 5)] // 0.1 s frames: five steps every frame
    [InlineData(30, 1, 2)] // one or two
    [InlineData(50, 1, 1)] // exactly one
    [InlineData(60, 0, 1)] // a step in five frames of six
    [InlineData(240, 0, 1)] // a step about every fifth frame
    public void FixedStepsRunFiftyTimesASecondAtAnyFrameRate(int framesPerSecond, int fewestInAFrame, int mostInAFrame)
    {
        var runtime = TestRuntime.New();
        runtime.Spawn<Recorder>("a");

        var perFrame = Enumerable.Range(0, framesPerSecond)
            .Select(_ => runtime.Frame(1f / framesPerSecond).Count(line => line == "a:fixed"))
            .ToList();

        Assert.Equal(50, perFrame.Sum());
        Assert.Equal(fewestInAFrame, perFrame.Min());
        Assert.Equal(mostInAFrame, perFrame.Max());
        Assert.Equal(50, runtime.Time.FixedStepCount);
    }

    [Fact]
    public void StallRunsAtMostTheCappedStepsAndDropsTheBacklog()
    {
        var runtime = TestRuntime.New();
        runtime.Spawn<Recorder>("a");
        runtime.RunFrames(10);

        // A 1 s frame calls for about fifty steps, but only the capped number may run.
        var stalled = runtime.Frame(1f).Count(line => line == "a:fixed");
        Assert.Equal(runtime.Options.MaxFixedStepsPerFrame, stalled);

        // The second after the stall runs its own fifty steps and no more.
        var after = Enumerable.Range(0, 60).Sum(_ => runtime.Frame().Count(line => line == "a:fixed"));
        // Any backlog carried over from the stall would push this above fifty.
        Assert.Equal(50, after);
    }

    [Theory]
    [InlineData("create", "OnCreate")] // inside SetActive(true)
    [InlineData("enable", "OnEnable")] // likewise
    [InlineData("first", "OnFirstFrame")] // at the start of the frame
    [InlineData("fixed", "OnFixedStep")] // every step
    [InlineData("frame", "OnFrame")] // every frame
    [InlineData("late", "OnLateFrame")] // every frame, late
    [InlineData("pause", "OnAppPause")] // between frames
    [InlineData("disable", "OnDisable")] // in the deferred destroy
    [InlineData("destroy", "OnDestroy")] // likewise
    public void ExceptionInAHookGoesToTheErrorLogAndEverythingElseGoesOn(string failingHook, string hookMethod)
    {
        var runtime = TestRuntime.New();
        var faulty = runtime.CreateObject("faulty");
        // Kept inactive until the failing hook is attached; otherwise create and enable would run
        // before it could throw.
        faulty.SetActive(false);
        faulty.AddComponent<Recorder>().AfterHook = hook =>
        {
            if (hook == failingHook)
            {
                throw new InvalidOperationException("boom");
            }
        };
        // A healthy component beside the faulty one shows that a failure does not cut short the
        // others' hooks.
        runtime.Spawn<Recorder>("sound");
        faulty.SetActive(true);

        runtime.Tick(OneStep);
        runtime.SetApplicationPaused(true);
        runtime.Destroy(faulty);
        runtime.Tick(OneStep);

        // Activation gives create and enable, the first tick first to late, then the pause, and
        // the second tick the remaining steps and the destruction. The failing hook is in the list
        // too, since its line is noted before AfterHook throws.
        string[] hooks = ["create", "enable", "first", "fixed", "frame", "late", "pause", "fixed", "frame", "late", "disable", "destroy"];
        var lines = runtime.Journal().Take();
        Assert.Equal(hooks.Select(h => "faulty:" + h), lines.Where(l => l.StartsWith("faulty:", StringComparison.Ordinal)));
        // Sound is never destroyed, so it lacks the last two hooks but has the same ten before
        // them.
        Assert.Equal(hooks[..10].Select(h => "sound:" + h), lines.Where(l => l.StartsWith("sound:", StringComparison.Ordinal)));
        var entries = runtime.ErrorLog.Entries;
        Assert.NotEmpty(entries);
        // A step hook fails in both ticks and logs more than once, so each entry is checked
        // instead of a count.
        Assert.All(entries, entry => Assert.Contains($"{hookMethod} of Recorder on faulty failed: InvalidOperationException: boom", entry));
    }

    /// <summary>
    /// Waits once on the given value and then notes, so the journal line marks where the runtime
    /// resumes a routine with that wait.
    /// </summary>
    private static IEnumerator NoteAfter(Recorder recorder, object? wait, string note)
    {
        yield return wait;
        recorder.Note(note);
    }

    /// <summary>
    /// Adds nothing to Recorder but the attribute, so a different position in the journal can only
    /// come from the execution order.
    /// </summary>
    [ExecutionOrder(-1)]
    private sealed class EarlyRecorder : Recorder
    {
    }
}

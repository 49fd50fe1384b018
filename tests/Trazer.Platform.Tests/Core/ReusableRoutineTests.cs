/*
 * Checks routines written as numbered steps in a reusable object instead of as an iterator. Steps
 * is the sample: its Run gets a step number, notes it with the current frame, and returns what to
 * wait for, or End to finish. The tests start it through a Recorder, directly or nested in an
 * iterator, and read IsRunning and Ran to see which steps ran and when. One instance can run again
 * after it has ended, but not while it is running.
 */
using System.Collections;
using Trazer.Platform.Core;
using Trazer.Platform.Core.Routines;
using Trazer.Platform.Tests.Support;

namespace Trazer.Platform.Tests.Core;

public sealed class ReusableRoutineTests
{
    [Theory]
    // Ended by its last step, by its object's deactivation, or by a step failing: the next start runs from step 0.
    [InlineData("last step")]
    [InlineData("deactivation")]
    [InlineData("failure")]
    public void AnEndedRoutineStartsAgainFromItsFirstStep(string ending)
    {
        var runtime = TestRuntime.New();
        var host = runtime.Spawn<Recorder>("host");
        // A failure at step 1 comes after the 0.1 s wait, so it happens in a later frame and not
        // inside RunRoutine.
        var steps = new Steps(runtime) { FailAt = ending == "failure" ? 1 : -1 };

        host.RunRoutine(steps);
        runtime.RunFor(0.15f);
        if (ending == "deactivation")
        {
            host.SceneObject.SetActive(false);
            host.SceneObject.SetActive(true);
        }
        else
        {
            runtime.RunFor(0.3f);
        }

        Assert.False(steps.IsRunning);
        steps.Ran.Clear();
        host.RunRoutine(steps);
        Assert.True(steps.IsRunning);
        // Step 0 runs inside RunRoutine and then waits, so no other step can have run yet.
        Assert.Equal([0], steps.Ran.Select(r => r.Step));
    }

    [Fact]
    public void ItsStepsWaitAsAnIteratorsYieldsAndItRunsNestedInOne()
    {
        var runtime = TestRuntime.New();
        var host = runtime.Spawn<Recorder>("host");
        var steps = new Steps(runtime);
        var iterator = new List<long>();
        var after = new List<long>();

        // Makes the same waits as Steps, 0.1 s and then a frame, so the frames noted by both must
        // match one by one.
        IEnumerator Same()
        {
            iterator.Add(runtime.Time.FrameCount);
            yield return Wait.Seconds(0.1f);
            iterator.Add(runtime.Time.FrameCount);
            yield return null;
            iterator.Add(runtime.Time.FrameCount);
        }

        IEnumerator Outer(IEnumerator inner)
        {
            yield return inner;
            after.Add(runtime.Time.FrameCount);
        }

        host.RunRoutine(Outer(Same()));
        host.RunRoutine(Outer(steps));
        runtime.RunFor(0.5f);

        Assert.Equal(iterator, steps.Ran.Select(r => r.Frame));
        // Both outer iterators go on in the very frame in which their inner one ends.
        Assert.Equal([iterator[^1], iterator[^1]], after);
        Assert.False(steps.IsRunning);
    }

    [Fact]
    public void ARunningRoutineCannotBeStartedAgain()
    {
        var runtime = TestRuntime.New();
        var host = runtime.Spawn<Recorder>("host");
        var steps = new Steps(runtime);
        host.RunRoutine(steps);

        Assert.Throws<InvalidOperationException>(() => host.RunRoutine(steps));
        Assert.True(steps.IsRunning);
        // The refused start must not run step 0 a second time or disturb the run in progress.
        Assert.Single(steps.Ran);
    }

    // Waits 0.1 s after its first step and a frame after its second; notes the frame of each step.
    private sealed class Steps(Runtime runtime) : ReusableRoutine
    {
        public List<(int Step, long Frame)> Ran { get; } = [];

        /// <summary>
        /// The step that throws; -1 matches no step, so by default none fails.
        /// </summary>
        public int FailAt { get; init; } = -1;

        protected override object? Run(int step)
        {
            // Thrown before the step is noted, so a failed step does not appear in Ran.
            if (step == FailAt)
            {
                throw new InvalidOperationException("failed on purpose");
            }

            Ran.Add((step, runtime.Time.FrameCount));
            return step switch
            {
                0 => Wait.Seconds(0.1f),
                1 => null,
                _ => End,
            };
        }
    }
}

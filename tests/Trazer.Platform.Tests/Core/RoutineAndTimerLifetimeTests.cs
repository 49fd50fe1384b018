/*
 * Checks when routines and named timers end along with the object they run on: on deactivation, on
 * destruction and on scene unload. Busy puts one routine and two timers on a Recorder, which
 * writes "name:note" lines to the runtime's journal. The tests then end the object's activity, run
 * on long enough for anything left over to show itself, and look for its lines. The last test
 * covers routines that are started without a handle and may be reused for another owner.
 */
using System.Collections;
using Trazer.Platform.Core.Routines;
using Trazer.Platform.Tests.Support;

namespace Trazer.Platform.Tests.Core;

public sealed class RoutineAndTimerLifetimeTests
{
    [Fact]
    public void DeactivationEndsRoutinesAndTimersForGoodEvenBelowTheDeactivatedObject()
    {
        var runtime = TestRuntime.New();
        var parent = runtime.Spawn<Recorder>("parent");
        var child = runtime.Spawn<Recorder>("child", parent.SceneObject);
        var routines = new[] { Busy(parent), Busy(child) };
        runtime.RunFor(0.5f);
        // Shows that the routine was really going before the deactivation, so its later silence
        // means something.
        Assert.Contains("child:routine", runtime.Journal().Take());

        parent.SceneObject.SetActive(false);
        // Checked before another frame runs: deactivating the parent ends the child's routine and
        // timers at once.
        Assert.All(routines, routine => Assert.False(routine.IsRunning));
        Assert.All(new[] { parent, child }, host => Assert.False(host.IsTimerPending("repeat") || host.IsTimerPending("once")));
        runtime.RunFor(1f);
        parent.SceneObject.SetActive(true);
        // The "once" call was due 2 s after Busy. By now 4.5 s have been run, so a timer that was
        // only paused, or that came back with the object, would have fired.
        runtime.RunFor(3f);

        Assert.DoesNotContain(runtime.Journal().Take(), IsRoutineOrTimer);
    }

    [Fact]
    public void DestroyEndsRoutinesAndTimersAtTheEndOfTheFrame()
    {
        var runtime = TestRuntime.New();
        var host = runtime.Spawn<Recorder>("host");
        var routine = Busy(host);
        runtime.RunFor(0.5f);

        runtime.Destroy(host.SceneObject);
        // Destroy takes effect within the next frame, which still notes the destroy hook; only
        // after that frame is the routine checked.
        Assert.Contains("host:destroy", runtime.Frame());
        Assert.False(routine.IsRunning);
        runtime.RunFor(3f);

        Assert.DoesNotContain(runtime.Journal().Take(), IsRoutineOrTimer);
    }

    [Fact]
    public void SceneUnloadEndsTheRoutinesAndTimersOfItsObjectsButNotOfKeptOnes()
    {
        var runtime = TestRuntime.New();
        runtime.Scenes.Register("Next", 1, _ => { });
        var local = runtime.Spawn<Recorder>("local");
        var kept = runtime.Spawn<Recorder>("kept");
        runtime.KeepAcrossSceneLoads(kept.SceneObject);
        Busy(local);
        Busy(kept);
        runtime.RunFor(0.5f);

        runtime.Scenes.Load("Next");
        // The load is carried out in this tick, and the lines noted up to then are dropped below.
        runtime.Tick(1f / 60f);
        runtime.Journal().Take();
        runtime.RunFor(3f);

        var lines = runtime.Journal().Take();
        Assert.DoesNotContain(lines, line => line.StartsWith("local:", StringComparison.Ordinal));
        Assert.Contains("kept:routine", lines);
        Assert.Contains("kept:repeat", lines);
        // Only 0.5 s of the 2 s had passed at the load, so this line proves that a pending call
        // survives it, not just a repeating one.
        Assert.Contains("kept:once", lines);
    }

    [Fact]
    public void ARoutineStartedWithoutAHandleIsReusedOnlyOnceItEndedAndThenBelongsToItsNewOwnerAlone()
    {
        var runtime = TestRuntime.New();
        var first = runtime.Spawn<Recorder>("first");
        var second = runtime.Spawn<Recorder>("second");
        var held = first.StartRoutine(NoteEveryQuarterSecond(first));
        // Started without a handle, unlike the one above, so nothing outside can still refer to it
        // once it ends.
        first.RunRoutine(NoteEveryQuarterSecond(first));
        runtime.RunFor(0.5f);

        first.SceneObject.SetActive(false);
        runtime.Tick(1f / 60f);
        second.RunRoutine(NoteEveryQuarterSecond(second));
        second.RunRoutine(NoteEveryQuarterSecond(second));
        runtime.Journal().Take();

        // Whichever ended routine the second's took, the first has none left to stop, and its handle stays ended.
        first.SceneObject.SetActive(true);
        first.StopAllRoutines();
        first.SceneObject.SetActive(false);
        runtime.RunFor(1f);
        Assert.False(held.IsRunning);
        // Two routines noting every 0.25 s for 1 s give 2 × 4 = 8 lines. Fewer would mean that the
        // first owner had stopped one of them.
        Assert.Equal(8, runtime.Journal().Take().Count(l => l == "second:routine"));

        second.StopAllRoutines();
        runtime.RunFor(1f);
        Assert.DoesNotContain(runtime.Journal().Take(), IsRoutineOrTimer);
    }

    /// <summary>
    /// Tests only the end of the line, so it matches the notes of any host while leaving out hook
    /// lines such as "host:destroy".
    /// </summary>
    private static bool IsRoutineOrTimer(string line) => line.EndsWith(":routine", StringComparison.Ordinal) || line.EndsWith(":repeat", StringComparison.Ordinal) || line.EndsWith(":once", StringComparison.Ordinal);

    /// <summary>Keeps a routine, a repeating timer and a later one-shot call going on <paramref name="host"/>.</summary>
    private static Routine Busy(Recorder host)
    {
        host.Repeat("repeat", () => host.Note("repeat"), 0f, 0.1f);
        host.CallLater("once", () => host.Note("once"), 2f);
        return host.StartRoutine(NoteEveryQuarterSecond(host));
    }

    /// <summary>
    /// Waits before its first note, so starting it writes nothing, and it never ends by itself.
    /// </summary>
    private static IEnumerator NoteEveryQuarterSecond(Recorder host)
    {
        while (true)
        {
            yield return Wait.Seconds(0.25f);
            host.Note("routine");
        }
    }
}

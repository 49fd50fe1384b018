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
        Assert.Contains("child:routine", runtime.Journal().Take());

        parent.SceneObject.SetActive(false);
        Assert.All(routines, routine => Assert.False(routine.IsRunning));
        Assert.All(new[] { parent, child }, host => Assert.False(host.IsTimerPending("repeat") || host.IsTimerPending("once")));
        runtime.RunFor(1f);
        parent.SceneObject.SetActive(true);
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
        runtime.Tick(1f / 60f);
        runtime.Journal().Take();
        runtime.RunFor(3f);

        var lines = runtime.Journal().Take();
        Assert.DoesNotContain(lines, line => line.StartsWith("local:", StringComparison.Ordinal));
        Assert.Contains("kept:routine", lines);
        Assert.Contains("kept:repeat", lines);
        Assert.Contains("kept:once", lines);
    }

    private static bool IsRoutineOrTimer(string line) => line.EndsWith(":routine", StringComparison.Ordinal) || line.EndsWith(":repeat", StringComparison.Ordinal) || line.EndsWith(":once", StringComparison.Ordinal);

    /// <summary>Keeps a routine, a repeating timer and a later one-shot call going on <paramref name="host"/>.</summary>
    private static Routine Busy(Recorder host)
    {
        host.Repeat("repeat", () => host.Note("repeat"), 0f, 0.1f);
        host.CallLater("once", () => host.Note("once"), 2f);
        return host.StartRoutine(NoteEveryQuarterSecond(host));
    }

    private static IEnumerator NoteEveryQuarterSecond(Recorder host)
    {
        while (true)
        {
            yield return Wait.Seconds(0.25f);
            host.Note("routine");
        }
    }
}

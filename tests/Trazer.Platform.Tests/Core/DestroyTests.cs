/*
 * Checks when destruction takes effect, what goes with the destroyed object and which hooks run.
 * Destroy only marks the object; the runtime carries it out at the end of a frame, so each test
 * calls Destroy, ticks, and then reads the journal or the object's state. Delays, repeated
 * requests and whole hierarchies are covered as well.
 */
using Trazer.Platform.Core;
using Trazer.Platform.Tests.Support;

namespace Trazer.Platform.Tests.Core;

public sealed class DestroyTests
{
    [Fact]
    public void DestroyedObjectLastsTheRestOfTheFrameAndIsGoneAfterIt()
    {
        var runtime = TestRuntime.New();
        var killer = runtime.Spawn<Recorder>("killer");
        var holder = runtime.CreateObject("holder");
        var victim = runtime.Spawn<Recorder>("victim", holder);
        // Uses up the first-frame hooks, so the frame under test shows only steps and the
        // destruction.
        runtime.Tick(0.02f);
        // Killer was made first, so its frame step comes before victim's. Victim still getting its
        // frame and late steps shows that the request waits.
        killer.AfterHook = hook =>
        {
            if (hook == "frame")
            {
                runtime.Destroy(victim.SceneObject);
                Assert.False(victim.SceneObject.IsDestroyed);
            }
        };

        var lines = runtime.Frame(0.02f).Where(l => l.StartsWith("victim:", StringComparison.Ordinal));
        Assert.Equal(["victim:fixed", "victim:frame", "victim:late", "victim:disable", "victim:destroy"], lines);
        Assert.True(victim.SceneObject.IsDestroyed);
        Assert.False(victim.SceneObject.IsAlive());
        Assert.False(victim.IsAlive());
        Assert.Empty(holder.Children);
        Assert.Null(holder.Find("victim"));

        // Detached so that the following frames do not ask again for the destruction of an object
        // already gone.
        killer.AfterHook = null;
        runtime.RunFrames(5);
        Assert.DoesNotContain(runtime.Journal().Take(), l => l.StartsWith("victim:", StringComparison.Ordinal));
    }

    [Fact]
    public void DestroyedRootLeavesItsScene()
    {
        var runtime = TestRuntime.New();
        var root = runtime.CreateObject("root");
        var scene = runtime.Scenes.ActiveScene;
        Assert.Same(root, scene.Find("root"));

        runtime.Destroy(root);
        runtime.Tick(1f / 60f);

        Assert.DoesNotContain(root, scene.RootObjects);
        Assert.Null(scene.Find("root"));
    }

    [Theory]
    [InlineData(8f, 60, 480)] // an explosion destroyed 8 s later exists for 8 s
    [InlineData(8f, 10, 80)] // the same 8 s at 10 frames a second
    [InlineData(0.5f, 60, 30)] // float frame times still land on frame 30
    [InlineData(0.05f, 50, 3)] // the end of the first frame whose time reaches the delay
    [InlineData(0f, 60, 1)] // no delay: the end of this frame
    public void DelayedDestroyHappensAtTheEndOfTheFirstFrameThatReachesTheDelay(float delay, int framesPerSecond, int frames)
    {
        var frameTime = 1f / framesPerSecond;
        var runtime = TestRuntime.New();
        var explosion = runtime.Spawn<Recorder>("explosion");
        runtime.Tick(frameTime);

        runtime.Destroy(explosion.SceneObject, delay);
        // Stops one frame short of the expected one. With a delay of 0.05 s at 50 frames a second,
        // two frames reach 0.04 and the third 0.06, so destruction falls in the third; with no
        // delay this runs zero frames.
        runtime.RunFrames(frames - 1, frameTime);
        Assert.True(explosion.SceneObject.IsAlive());
        Assert.DoesNotContain("explosion:destroy", runtime.Journal().Take());

        // Only the last two lines matter, since the object still runs its usual steps earlier in
        // that frame.
        Assert.Equal(["explosion:disable", "explosion:destroy"], runtime.Frame(frameTime).TakeLast(2));
        Assert.False(explosion.SceneObject.IsAlive());
    }

    [Fact]
    public void ChildrenGoWithTheirParentAndEachComponentIsDestroyedOnce()
    {
        var runtime = TestRuntime.New();
        var bike = runtime.Spawn<Recorder>("bike");
        var model = runtime.Spawn<Recorder>("model", bike.SceneObject);
        var trail = runtime.Spawn<Recorder>("trail", model.SceneObject);
        var sleeping = runtime.Spawn<Recorder>("sleeping", bike.SceneObject);
        // Sleeping gets its disable now, before the journal is emptied, so only its destroy can
        // appear later.
        sleeping.SceneObject.SetActive(false);
        var neverActive = runtime.CreateObject("never", sleeping.SceneObject);
        // Added under an inactive parent, this recorder is never created, and so gets neither a
        // disable nor a destroy hook.
        neverActive.AddComponent<Recorder>();
        runtime.Tick(1f / 60f);
        runtime.Journal().Take();

        runtime.Destroy(bike.SceneObject);
        // Overlapping requests for a child and again for the parent with a delay must not repeat
        // hooks or log errors; running 3 s goes past the 2 s delay.
        runtime.Destroy(model.SceneObject);
        runtime.Destroy(bike.SceneObject, 2f);
        runtime.RunFor(3f);

        var lines = runtime.Journal().Take().Where(l => l.EndsWith("disable", StringComparison.Ordinal) || l.EndsWith("destroy", StringComparison.Ordinal));
        // All disables come before the first destroy, each group running from parent to child.
        Assert.Equal(
            ["bike:disable", "model:disable", "trail:disable", "bike:destroy", "model:destroy", "trail:destroy", "sleeping:destroy"],
            lines);
        Assert.All(new[] { bike.SceneObject, model.SceneObject, trail.SceneObject, sleeping.SceneObject, neverActive }, o => Assert.True(o.IsDestroyed));
        Assert.Empty(runtime.ErrorLog.Entries);
    }
}

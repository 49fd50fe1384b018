/*
 * Exercises scene switching through the runtime: a scene is registered with a name, a build index
 * and a callback that fills it, a load is requested, and a later frame carries out the switch.
 * Assertions on the new scene therefore come after a Tick or Frame call. Recorder components write
 * lines such as "old:frame" to a journal, and Frame hands back the lines of the frame it ran,
 * which lets the tests check callback order as well as the end state. Each test builds its own
 * runtime, so nothing carries over between them.
 */
using Trazer.Platform.Core;
using Trazer.Platform.Tests.Support;

namespace Trazer.Platform.Tests.Core;

public sealed class SceneLoadTests
{
    [Fact]
    public void ScenesLoadByNameOrBuildIndex()
    {
        var runtime = TestRuntime.New();
        runtime.Scenes.Register("Main", 1, scene => runtime.CreateObject("Canvas"));
        runtime.Scenes.Register("Arena_1", 2, scene => runtime.CreateObject("Arena"));

        runtime.Scenes.Load(2);
        runtime.Tick(1f / 60f);
        Assert.Equal(("Arena_1", 2), (runtime.Scenes.ActiveScene.Name, runtime.Scenes.ActiveScene.BuildIndex));
        Assert.NotNull(runtime.Scenes.ActiveScene.Find("Arena"));

        runtime.Scenes.Load("Main");
        runtime.Tick(1f / 60f);
        Assert.Equal(("Main", 1), (runtime.Scenes.ActiveScene.Name, runtime.Scenes.ActiveScene.BuildIndex));
        // The list holds Canvas alone, so the Arena root went away with the scene that was
        // replaced.
        Assert.Equal(["Canvas"], runtime.Scenes.ActiveScene.RootObjects.Select(o => o.Name));
    }

    [Fact]
    public void LoadActivatesAtTheEndOfTheFrameAfterItsDeferredDestroys()
    {
        var runtime = TestRuntime.New();
        runtime.Scenes.Register("Next", 1, scene => runtime.Spawn<Recorder>("newcomer"));
        var old = runtime.Spawn<Recorder>("old");
        var doomed = runtime.Spawn<Recorder>("doomed");
        // Uses up the creation and first-frame hooks, so the frame measured below holds only the
        // regular ones.
        runtime.Tick(0.02f);
        var oldScene = runtime.Scenes.ActiveScene;
        // The load and the destroy are both requested in the middle of a frame, from inside a
        // hook, to show that neither acts at once.
        old.AfterHook = hook =>
        {
            if (hook == "frame")
            {
                old.AfterHook = null;
                runtime.Scenes.Load("Next");
                runtime.Destroy(doomed.SceneObject);
                Assert.Same(oldScene, runtime.Scenes.ActiveScene);
            }
        };

        // Both objects still get their late hook after the requests. Then the deferred destroy of
        // doomed runs, then the old scene is torn down, and only then is the new scene filled. The
        // newcomer is created and enabled here, but its first hook waits for the next frame.
        Assert.Equal(
            [
                "old:fixed", "doomed:fixed", "old:frame", "doomed:frame", "old:late", "doomed:late",
                "doomed:disable", "doomed:destroy", "old:disable", "old:destroy", "newcomer:create", "newcomer:enable",
            ],
            runtime.Frame(0.02f));
        Assert.Equal("Next", runtime.Scenes.ActiveScene.Name);
        Assert.False(oldScene.IsLoaded);
        Assert.False(old.SceneObject.IsAlive());
        Assert.Equal(["newcomer:first", "newcomer:fixed", "newcomer:frame", "newcomer:late"], runtime.Frame(0.02f));
    }

    [Fact]
    public void BackgroundLoadRisesToNineTenthsAndWaitsThereUntilActivationIsAllowed()
    {
        // The load takes one second, so it should reach its ceiling after about 60 of the 180
        // frames run below and then sit there for the rest.
        var runtime = TestRuntime.New(sceneLoadSeconds: 1f);
        runtime.Scenes.Register("Arena_1", 2, scene => runtime.CreateObject("Arena"));
        var splash = runtime.Spawn<Recorder>("splash");

        var load = runtime.Scenes.LoadInBackground("Arena_1");
        load.AllowActivation = false;
        Assert.Equal(0f, load.Progress);
        var progress = new List<float>();
        var frameSteps = 0;
        for (var i = 0; i < 180; i++)
        {
            frameSteps += runtime.Frame().Count(l => l == "splash:frame");
            progress.Add(load.Progress);
        }

        // The frame loop goes on while the scene loads.
        Assert.Equal(180, frameSteps);
        // Index 29 is the state after 30 frames, half of the load time. A steady rise to 0.9 would
        // give 0.45 there, and the range leaves room on both sides.
        Assert.InRange(progress[29], 0.3f, 0.6f);
        // Equal to its own sorted copy, so progress never falls.
        Assert.Equal(progress.Order(), progress);
        Assert.Equal(0.9f, progress[^1]);
        // One frame of slack either way, because sixty added float steps need not sum to exactly
        // one second.
        Assert.InRange(progress.Count(p => p < 0.9f), 59, 61);
        Assert.False(load.IsDone);
        // The starting scene has an empty name, so this shows that no switch has happened yet.
        Assert.Equal(string.Empty, runtime.Scenes.ActiveScene.Name);
        Assert.True(splash.IsAlive());

        load.AllowActivation = true;
        runtime.Tick(1f / 60f);
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("Arena_1", runtime.Scenes.ActiveScene.Name);
        Assert.False(splash.IsAlive());
    }

    [Fact]
    public void ObjectsKeptAcrossLoadsSurviveWithoutDestroyCallbacks()
    {
        var runtime = TestRuntime.New();
        runtime.Scenes.Register("Main", 1, _ => { });
        runtime.Scenes.Register("Arena_1", 2, _ => { });
        var music = runtime.Spawn<Recorder>("music");
        // Track is a child of music, and the keep request below names the child. The later
        // assertions find music in the persistent scene too, so the request carries the whole tree
        // with it.
        var track = runtime.Spawn<Recorder>("track", music.SceneObject);
        runtime.KeepAcrossSceneLoads(track.SceneObject);
        var menu = runtime.Spawn<Recorder>("menu");
        runtime.Tick(1f / 60f);
        // Drops the creation lines, which would otherwise fail the pattern check on the kept
        // objects.
        runtime.Journal().Take();

        runtime.Scenes.Load("Main");
        var first = runtime.Frame();
        runtime.Scenes.Load("Arena_1");
        var second = runtime.Frame();

        Assert.Contains("menu:destroy", first);

        // The kept objects only go on with their per-frame hooks: no disable, no destroy.
        Assert.All(first.Concat(second).Where(l => !l.StartsWith("menu:", StringComparison.Ordinal)), l => Assert.Matches(":(fixed|frame|late)$", l));
        Assert.False(menu.IsAlive());
        Assert.True(music.IsAlive() && track.IsAlive());
        Assert.Same(music.SceneObject, runtime.Scenes.PersistentScene.Find("music"));
        Assert.Same(runtime.Scenes.PersistentScene, track.SceneObject.Scene);
        // Exactly one frame line each after two loads: moving to the persistent scene neither
        // drops the objects from the frame loop nor enters them twice.
        Assert.Equal(["music:frame", "track:frame"], runtime.Frame().Where(l => l.EndsWith(":frame", StringComparison.Ordinal)));
    }

    [Fact]
    public void ObjectMadeWhileTheOldSceneIsDestroyedGoesWithIt()
    {
        var runtime = TestRuntime.New();
        runtime.Scenes.Register("Next", 1, _ => { });
        var bike = runtime.Spawn<Recorder>("bike");
        Recorder? debris = null;
        // Spawns from the destroy hook, while the old scene is being torn down, which is the
        // moment when a new object could slip past the teardown or land in the next scene.
        bike.AfterHook = hook =>
        {
            if (hook == "destroy")
            {
                debris = runtime.Spawn<Recorder>("debris");
            }
        };

        runtime.Scenes.Load("Next");
        var lines = runtime.Frame();

        Assert.False(debris.IsAlive());
        // Debris goes through its full life within the one frame, with no first or frame hook in
        // between.
        Assert.Equal(["debris:create", "debris:enable", "debris:disable", "debris:destroy"], lines.Where(l => l.StartsWith("debris:", StringComparison.Ordinal)));
        Assert.Empty(runtime.Frame());
    }

    [Fact]
    public void UnknownOrDuplicateSceneIsAnError()
    {
        var runtime = TestRuntime.New();
        runtime.Scenes.Register("Main", 1, _ => { });

        // The loads fail at the call itself, not in a later frame.
        Assert.Throws<ArgumentException>(() => runtime.Scenes.Load("Nowhere"));
        Assert.Throws<ArgumentException>(() => runtime.Scenes.LoadInBackground("Nowhere"));
        Assert.Throws<ArgumentException>(() => runtime.Scenes.Load(9));
        // Name and build index must each be unique on their own: this call repeats only the name,
        // the next only the index.
        Assert.Throws<ArgumentException>(() => runtime.Scenes.Register("Main", 2, _ => { }));
        Assert.Throws<ArgumentException>(() => runtime.Scenes.Register("Other", 1, _ => { }));
        // A frame after the failures shows that none of them left a pending load behind.
        runtime.Tick(1f / 60f);
        Assert.Equal(string.Empty, runtime.Scenes.ActiveScene.Name);
    }
}

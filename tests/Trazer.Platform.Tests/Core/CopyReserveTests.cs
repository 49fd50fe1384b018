/*
 * Checks copies of a template that are made ahead and wait in a reserve until placed. Filling must
 * leave no trace in the journal or scene, and Instantiate must then run the creation hooks and put
 * the copy in the active scene. Refusal of a live original is tested apart.
 */
using System.Numerics;
using Trazer.Platform.Core;
using Trazer.Platform.Core.Templates;
using Trazer.Platform.Tests.Support;

namespace Trazer.Platform.Tests.Core;

public sealed class CopyReserveTests
{
    [Fact]
    public void AWaitingCopyIsSeenByNothingUntilPlacedAndThenActsAsAFreshCopy()
    {
        var runtime = TestRuntime.New();
        // Built with the constructor rather than by the runtime, so the template is not live and
        // its recorders run no hooks.
        var template = new SceneObject("Bike");
        var recorder = template.AddComponent<Recorder>();
        new SceneObject("Wheel", template).AddComponent<Recorder>();
        var reserve = new CopyReserve<Recorder>(runtime, recorder);

        reserve.Fill(2);
        runtime.RunFrames(3);
        Assert.Empty(runtime.Journal().Take());
        Assert.Empty(runtime.Scenes.ActiveScene.RootObjects);
        Assert.Equal(2, reserve.Waiting);

        var position = new Vector3(1f, 0f, 2f);
        var first = reserve.Instantiate(position, Quaternion.Identity);
        // Hooks run inside Instantiate, parent before child, despite three frames having passed
        // while the copy waited.
        Assert.Equal(["Bike:create", "Bike:enable", "Wheel:create", "Wheel:enable"], runtime.Journal().Take());
        Assert.Equal(position, first.Transform.Position);
        Assert.Same(runtime, first.Runtime);
        Assert.Contains(first.SceneObject, runtime.Scenes.ActiveScene.RootObjects);
        Assert.Equal(["Bike:first", "Wheel:first"], runtime.Frame().Where(l => l.EndsWith(":first", StringComparison.Ordinal)));

        // A copy placed after another's destruction is an object of its own: whoever holds the first still finds it gone.
        runtime.Destroy(first.SceneObject);
        // The tick carries out the deferred destruction before the next copies are placed.
        runtime.Tick(1f / 60f);
        var second = reserve.Instantiate(Vector3.Zero, Quaternion.Identity);
        // Two were filled and this is the third placed, so it is made on demand.
        var third = reserve.Instantiate(Vector3.Zero, Quaternion.Identity);
        Assert.False(first.IsAlive());
        Assert.False(first.SceneObject.IsAlive());
        Assert.True(second.IsAlive() && third.IsAlive());
        Assert.Distinct([first.SceneObject, second.SceneObject, third.SceneObject]);
        Assert.Equal(0, reserve.Waiting);
    }

    [Fact]
    public void ALiveOriginalIsRefusedSinceItsCopiesWouldNotWaitUnchanged()
    {
        var runtime = TestRuntime.New();
        var live = runtime.Spawn<Recorder>("Bike");

        Assert.Throws<ArgumentException>(() => new CopyReserve<Recorder>(runtime, live));
    }
}

/*
 * Checks that components prepared ahead in a reserve behave like ones added on the spot. One
 * scripted play runs with each way of adding, and the two hook journals must match line for line.
 * The emptied reserve is then used again to show that it still supplies distinct components.
 */
using Trazer.Platform.Core;
using Trazer.Platform.Core.Templates;
using Trazer.Platform.Tests.Support;

namespace Trazer.Platform.Tests.Core;

public sealed class ComponentReserveTests
{
    [Fact]
    public void AWaitingComponentIsSeenByNothingUntilAddedAndThenActsAsOneAddedThen()
    {
        // The same play twice, adding new components and then reserved ones: every hook, in the same order.
        static IReadOnlyList<string> Play(Func<SceneObject, Recorder> add)
        {
            var runtime = TestRuntime.New();
            var bike = runtime.Spawn<Recorder>("Bike").SceneObject;
            var hidden = runtime.Spawn<Recorder>("Hidden", bike).SceneObject;
            hidden.SetActive(false);
            runtime.RunFrames(2);
            // Drops the setup's hooks, so the result starts with those of the added component.
            runtime.Journal().Take();

            var added = add(bike);
            Assert.Same(added, bike.GetComponents<Recorder>().Last());
            // The target is inactive here, so this component's creation hooks wait for SetActive
            // below.
            add(hidden);
            runtime.RunFrames(2);
            hidden.SetActive(true);
            runtime.RunFrames(1);
            return runtime.Journal().Take();
        }

        var reserve = new ComponentReserve<Recorder>();
        reserve.Fill(2);
        var made = Play(static target => target.AddComponent<Recorder>());
        // The first play left the reserve alone; the second uses up both.
        Assert.Equal(2, reserve.Waiting);
        var reserved = Play(reserve.AddTo);

        Assert.Equal(made, reserved);
        Assert.Equal(["Bike:create", "Bike:enable", "Bike:first"], made.Take(3));
        Assert.Equal(0, reserve.Waiting);

        // An empty reserve makes a new one each time: never the same component on two objects.
        var runtime = TestRuntime.New();
        var first = reserve.AddTo(runtime.CreateObject("A"));
        var second = reserve.AddTo(runtime.CreateObject("B"));
        Assert.NotSame(first, second);
        Assert.Equal(["A:create", "A:enable", "B:create", "B:enable"], runtime.Journal().Take());
    }
}

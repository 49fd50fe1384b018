/*
 * Pins RuntimeLocal<T>, which keeps a separate value for each Runtime. The indexer works on a
 * named runtime and Value on the current one, which these tests change by creating, ticking,
 * shutting down or calling MakeCurrent on a runtime. Until a value is set, it comes from the
 * initial value or factory given to the constructor.
 */
using Trazer.Platform.Core;
using Trazer.Platform.Tests.Support;

namespace Trazer.Platform.Tests.Core;

public sealed class RuntimeLocalTests
{
    [Fact]
    public void EachRuntimeReadsItsOwnValueAndTheInitialOneUntilItSetsOne()
    {
        var mode = new RuntimeLocal<int>(1);
        var first = TestRuntime.New();
        var second = TestRuntime.New();

        // The runtime created last is current, so this sets the value of `second` and leaves
        // `first` at 1.
        mode.Value = 2;
        Assert.Equal((1, 2), (mode[first], mode[second]));

        first.Tick(1f / 60f);
        Assert.Equal(1, mode.Value);
        mode.Value = 3;
        second.MakeCurrent();
        Assert.Equal(2, mode.Value);
        Assert.Equal((3, 2, 1), (mode[first], mode[second], mode[TestRuntime.New()]));
    }

    [Fact]
    public void ARuntimeShutDownIsNoLongerCurrentSoItsValuesAreNotReadAsAnothersWorld()
    {
        var mode = new RuntimeLocal<int>(1);
        var first = TestRuntime.New();
        var second = TestRuntime.New();
        mode.Value = 2;

        // `first` is not current here, so Value still reads from `second`; once that is shut down
        // too, Value has no runtime to read from and throws.
        first.Shutdown();
        Assert.Equal(2, mode.Value);
        second.Shutdown();
        Assert.Throws<InvalidOperationException>(() => mode.Value);
    }

    [Fact]
    public void AMadeValueIsEachRuntimesOwnAndMadeOnceThoughFirstAskedForOnManyThreadsAtOnce()
    {
        var made = 0;
        var queue = new RuntimeLocal<Queue<int>>(() =>
        {
            Interlocked.Increment(ref made);
            return new Queue<int>();
        });
        var first = TestRuntime.New();
        var second = TestRuntime.New();
        // Holds the eight threads until all have arrived, so the first reads collide, four for
        // each runtime.
        var start = new Barrier(8);
        var seen = new Queue<int>[8];

        var threads = Enumerable.Range(0, 8).Select(i => new Thread(() =>
        {
            start.SignalAndWait();
            seen[i] = queue[i % 2 == 0 ? first : second];
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        Assert.Equal(2, made);
        Assert.Single(seen.Where((_, i) => i % 2 == 0).Distinct());
        Assert.Single(seen.Where((_, i) => i % 2 == 1).Distinct());
        Assert.NotSame(seen[0], seen[1]);
    }

    [Fact]
    public void AValueMadeFromAnotherLocalKeepsBothAndMakesEachOnce()
    {
        var innerMade = 0;
        RuntimeLocal<string>? inner = null;
        // `inner` is still null here, which works because the factory runs only on the first read.
        var outer = new RuntimeLocal<string>(() => "outer of " + inner!.Value);
        inner = new RuntimeLocal<string>(() => "inner " + ++innerMade);
        var runtime = TestRuntime.New();

        // Reading `outer` first makes `inner` inside the other factory; the second read must find
        // that stored value, not make "inner 2".
        Assert.Equal(("outer of inner 1", "inner 1"), (outer[runtime], inner[runtime]));
        Assert.Equal(1, innerMade);
    }

    [Fact]
    public void ReadingAndSettingOnceSetAllocateNothing()
    {
        var flag = new RuntimeLocal<bool>();
        var owner = new RuntimeLocal<object?>();
        var runtime = TestRuntime.New();
        // Both are set before counting starts, because only later reads and sets are held to
        // allocate nothing.
        flag.Value = false;
        owner.Value = runtime;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            flag.Value = !flag.Value;
            owner[runtime] = owner.Value;
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}

/*
 * Checks KVMainThread, which takes work from other threads and runs it in the frame loop. Enqueue
 * accepts a callback or a routine; the next Tick drains the queue in order and gives a routine its
 * first step at once, the rest on later frames. Dispatchers share one queue, but a routine belongs
 * to the dispatcher it was queued on, whose state decides whether it can start and go on. The
 * tests note what ran and compare the notes after each Tick.
 */
using System.Collections;
using System.Collections.Concurrent;
using KV.Monetization;
using Trazer.Tests.Support;

namespace Trazer.Tests.Services;

public sealed class KVMainThreadTests : IDisposable
{
    private readonly GameWorld world = new();
    private readonly KVMainThread dispatcher;
    /// <summary>
    /// Written only by queued work, which runs on the thread that ticks, so a plain list will do
    /// even where another thread does the queuing.
    /// </summary>
    private readonly List<string> ran = [];

    public KVMainThreadTests()
    {
        dispatcher = world.Runtime.CreateObject("Services").AddComponent<KVMainThread>();
        world.Runtime.Tick(1 / 60f);
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_first_live_dispatcher_is_the_instance_and_a_second_one_drains_the_same_queue()
    {
        Assert.Same(dispatcher, KVMainThread.Instance);
        var second = world.Runtime.CreateObject("More").AddComponent<KVMainThread>();
        Assert.Same(dispatcher, KVMainThread.Instance);

        // Queued on the second dispatcher, but either may drain it; the single entry after the
        // frame shows that two dispatchers do not run it twice.
        second.Enqueue(Steps("second"));
        world.Runtime.Tick(1 / 60f);
        Assert.Equal(["second:0"], ran);

        // The routine belongs to the dispatcher it was queued on: deactivating that one ends it.
        second.SceneObject.SetActive(false);
        world.Runtime.RunFrames(3);
        Assert.Equal(["second:0"], ran);
    }

    [Fact]
    public void A_destroyed_instance_is_replaced_by_the_next_dispatcher()
    {
        world.Runtime.Destroy(dispatcher.SceneObject);
        world.Runtime.Tick(1 / 60f);

        var next = world.Runtime.CreateObject("Next").AddComponent<KVMainThread>();
        Assert.Same(next, KVMainThread.Instance);
    }

    [Fact]
    public void Callbacks_queued_from_another_thread_run_in_order_in_the_next_frame()
    {
        var frame = world.Runtime.Time.FrameCount;
        long ranInFrame = -1;
        var producer = new Thread(() =>
        {
            dispatcher.Enqueue(() => ran.Add("a"));
            dispatcher.Enqueue(() => ran.Add("b"));
            dispatcher.Enqueue(() =>
            {
                ran.Add("c");
                ranInFrame = world.Runtime.Time.FrameCount;
            });
        });
        producer.Start();
        // Join makes sure that the three callbacks are queued before the frame. The list is still
        // empty afterwards, so Enqueue itself runs nothing on the calling thread.
        producer.Join();
        Assert.Empty(ran);

        world.Runtime.Tick(1 / 60f);

        Assert.Equal(["a", "b", "c"], ran);
        Assert.Equal(frame + 1, ranInFrame);
    }

    [Fact]
    public void Work_queued_by_running_work_runs_in_the_same_drain_after_what_was_queued()
    {
        // Enqueue is called here from inside the drain, so the drain has to cope with a queue that
        // grows under it, and the queue's lock must not block its own thread.
        dispatcher.Enqueue(() =>
        {
            ran.Add("first");
            dispatcher.Enqueue(() => ran.Add("queued from inside"));
        });
        dispatcher.Enqueue(() => ran.Add("second"));

        world.Runtime.Tick(1 / 60f);

        Assert.Equal(["first", "second", "queued from inside"], ran);
    }

    [Fact]
    public void A_queued_routine_takes_its_first_step_in_the_drain_and_the_rest_on_later_frames()
    {
        dispatcher.Enqueue(Steps("r"));

        world.Runtime.Tick(1 / 60f);
        Assert.Equal(["r:0"], ran);
        world.Runtime.Tick(1 / 60f);
        Assert.Equal(["r:0", "r:1"], ran);
    }

    [Fact]
    public void A_failing_callback_ends_only_its_routine()
    {
        dispatcher.Enqueue(() => ran.Add("before"));
        // The exception has to end in the log and not come out of Tick, or the callback queued
        // behind it would be lost to this frame.
        dispatcher.Enqueue(() => throw new InvalidOperationException("bad reply"));
        dispatcher.Enqueue(() => ran.Add("after"));

        world.Runtime.Tick(1 / 60f);

        Assert.Equal(["before", "after"], ran);
        Assert.Contains(world.ErrorLog.Entries, e => e.Contains("bad reply", StringComparison.Ordinal));
    }

    [Fact]
    public void Work_that_cannot_start_leaves_the_drain_and_the_rest_waits_for_the_next_frame()
    {
        // The work is queued while its object is still active, ahead of "later", and can no longer
        // start once the object is asleep. The drain takes it out, logs one entry and stops there.
        // If it stayed in the queue, it would hold up the rest on each frame.
        var asleep = world.Runtime.CreateObject("Asleep").AddComponent<KVMainThread>();
        asleep.Enqueue(() => ran.Add("never"));
        dispatcher.Enqueue(() => ran.Add("later"));
        asleep.SceneObject.SetActive(false);

        world.Runtime.Tick(1 / 60f);
        Assert.Empty(ran);
        Assert.Single(world.ErrorLog.Entries);

        world.Runtime.Tick(1 / 60f);
        Assert.Equal(["later"], ran);
    }

    [Fact]
    public void Work_from_many_threads_runs_once_each_and_in_each_thread_order()
    {
        var seen = new ConcurrentQueue<(int Thread, int Item)>();
        var threads = Enumerable.Range(0, 8).Select(t => new Thread(() =>
        {
            for (var i = 0; i < 500; i++)
            {
                // Each callback needs a copy of its own: the loop has a single i, which would have
                // moved on by the time the callback runs.
                var item = i;
                dispatcher.Enqueue(() => seen.Enqueue((t, item)));
            }
        })).ToList();

        threads.ForEach(t => t.Start());
        while (threads.Exists(t => t.IsAlive))
        {
            // Draining while the producers run makes them wait on the lock now and then.
            world.Runtime.Tick(1 / 60f);
        }

        // A producer may queue its last items after the final drain of the loop and then end, so
        // one more frame collects them before the count.
        world.Runtime.Tick(1 / 60f);

        Assert.Equal(8 * 500, seen.Count);
        // GroupBy keeps the order of arrival within a group, so 0 to 499 proves the order for each
        // thread. How the threads mix is left open.
        foreach (var group in seen.GroupBy(s => s.Thread))
        {
            Assert.Equal(Enumerable.Range(0, 500), group.Select(s => s.Item));
        }
    }

    /// <summary>
    /// Leaves one entry at its first step and one a frame later, so the list shows how far the
    /// routine came.
    /// </summary>
    private IEnumerator Steps(string name)
    {
        ran.Add($"{name}:0");
        yield return null;
        ran.Add($"{name}:1");
    }
}

using System.Collections;
using BenchmarkDotNet.Attributes;
using Trazer.Platform.Core;
using Trazer.Platform.Core.Routines;

namespace Trazer.Benchmarks.Engine;

/// <summary>
/// One frame of a busy scene in its steady state: 1,000 objects each with a frame callback and a
/// routine that keeps waiting, and 100 repeating timers. The frame loop should allocate nothing here.
/// </summary>
[MemoryDiagnoser]
public class FrameLoopBenchmark
{
    private Runtime runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        for (var i = 0; i < 1000; i++)
        {
            var rider = runtime.CreateObject($"Rider{i}").AddComponent<Rider>();
            rider.WaitsForSeconds = i % 2 == 0;
        }

        var clockTower = runtime.CreateObject("Timers").AddComponent<ClockTower>();
        clockTower.Schedule(100);

        // Past the first frames, so every routine is waiting and every list has its final size.
        runtime.RunFor(2f);
    }

    [Benchmark]
    public void OneFrame() => runtime.Tick(1f / 60f);

    private sealed class Rider : Component
    {
        private static readonly WaitSeconds HalfSecond = new(0.5f);
        private Func<bool> everyTenthFrame = null!;

        public bool WaitsForSeconds { get; set; }

        public int Frames { get; private set; }

        protected override void OnCreate() => everyTenthFrame = () => Frames % 10 == 0;

        protected override void OnFirstFrame() => StartRoutine(WaitsForSeconds ? Pace() : Watch());

        protected override void OnFrame() => Frames++;

        private IEnumerator Pace()
        {
            while (true)
            {
                yield return HalfSecond;
            }
        }

        private IEnumerator Watch()
        {
            var until = new WaitUntil(everyTenthFrame);
            while (true)
            {
                yield return until;
            }
        }
    }

    private sealed class ClockTower : Component
    {
        private Action tick = null!;

        public int Ticks { get; private set; }

        public void Schedule(int timers)
        {
            tick = () => Ticks++;
            for (var i = 0; i < timers; i++)
            {
                Repeat($"Timer{i}", tick, delay: 0.01f * i, period: 1f);
            }
        }
    }
}

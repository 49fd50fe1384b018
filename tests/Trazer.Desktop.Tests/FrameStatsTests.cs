/*
 * Checks the frame time summary by parsing the JSON it writes. Frames are added in seconds and
 * reported in milliseconds, and those within the warm-up are left out.
 */
using System.Text.Json;
using Trazer.Desktop.Diagnostics;

namespace Trazer.Desktop.Tests;

public sealed class FrameStatsTests
{
    [Fact]
    public void FramesOfTheWarmUpAreLeftOutAndTheRestSummarised()
    {
        var stats = new FrameStats(warmUpSeconds: 1f);
        for (var i = 0; i < 10; i++)
        {
            stats.Add(0.2); // start-up: two seconds of slow frames, half of them inside the warm-up
        }

        for (var i = 1; i <= 100; i++)
        {
            stats.Add(i / 1000.0);
        }

        stats.FirstFrameMilliseconds = 412.3;

        using var json = JsonDocument.Parse(stats.ToJson());
        var root = json.RootElement;
        // Five of the ten slow frames fill the one-second warm-up, leaving 5 + 100 = 105. Sorted,
        // they are 1 to 100 ms and then five of 200: the median is the 53rd, p95 the 100th (0.95 ×
        // 105 = 99.75, rounded up) and p99 the 104th.
        Assert.Equal(105, root.GetProperty("frames").GetInt32());
        Assert.Equal(53, root.GetProperty("medianMs").GetDouble());
        Assert.Equal(100, root.GetProperty("p95Ms").GetDouble());
        Assert.Equal(200, root.GetProperty("p99Ms").GetDouble());
        Assert.Equal(412.3, root.GetProperty("firstFrameMs").GetDouble());
        Assert.False(root.TryGetProperty("windowThreadCpuMs", out _)); // no clock given
    }

    [Fact]
    public void TheWindowThreadsCpuIsCountedOverTheFramesAfterTheWarmUp()
    {
        var cpu = 0.0;
        var frameCpu = 9.0;
        var stats = new FrameStats(warmUpSeconds: 1f, () => cpu);
        for (var i = 0; i < 40; i++)
        {
            if (i == 10)
            {
                frameCpu = 2.5; // the warm-up's costly frames end here
            }

            cpu += frameCpu;
            stats.Add(0.1);
        }

        using var json = JsonDocument.Parse(stats.ToJson());
        // The figure is a mean per frame; any 9 ms warm-up frame counted in would lift it above
        // 2.5.
        Assert.Equal(2.5, json.RootElement.GetProperty("windowThreadCpuMs").GetDouble());
    }

    [Fact]
    public void NoFramesGiveZeros() =>
        Assert.Equal("{\"frames\": 0, \"medianMs\": 0, \"p95Ms\": 0, \"p99Ms\": 0}\n", new FrameStats(2f).ToJson());
}

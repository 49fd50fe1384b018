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
        Assert.Equal(105, root.GetProperty("frames").GetInt32());
        Assert.Equal(53, root.GetProperty("medianMs").GetDouble());
        Assert.Equal(100, root.GetProperty("p95Ms").GetDouble());
        Assert.Equal(200, root.GetProperty("p99Ms").GetDouble());
        Assert.Equal(412.3, root.GetProperty("firstFrameMs").GetDouble());
    }

    [Fact]
    public void NoFramesGiveZeros() =>
        Assert.Equal("{\"frames\": 0, \"medianMs\": 0, \"p95Ms\": 0, \"p99Ms\": 0}\n", new FrameStats(2f).ToJson());
}

/*
 * Checks how an axis gets its value from registered sources. Sources are read during a tick, after
 * the fixed steps, and the combined result is kept until the next tick's read, so GetAxis only
 * returns a stored value. Tests therefore follow one order: add sources, tick, then compare.
 */
using Trazer.Platform.Input;
using Trazer.Platform.Tests.Support;

namespace Trazer.Platform.Tests.Input;

public sealed class InputAxesTests
{
    private const string Horizontal = "Horizontal";

    [Fact]
    public void AxisReadsZeroUntilASourceFeedsItAndAFrameReadsIt()
    {
        var runtime = TestRuntime.New();
        var stick = new ManualAxisSource { Value = 0.5f };
        runtime.Tick(1f / 60f);
        Assert.Equal(0f, runtime.Input.GetAxis(Horizontal));

        runtime.Input.AddSource(Horizontal, stick);
        // Registering alone changes nothing; the source's 0.5 shows only after the next tick has
        // read it.
        Assert.Equal(0f, runtime.Input.GetAxis(Horizontal));
        runtime.Tick(1f / 60f);
        Assert.Equal(0.5f, runtime.Input.GetAxis(Horizontal));
        Assert.Equal(0f, runtime.Input.GetAxis("Vertical"));

        Assert.True(runtime.Input.RemoveSource(Horizontal, stick));
        // The second removal finds nothing left and reports false instead of throwing.
        Assert.False(runtime.Input.RemoveSource(Horizontal, stick));
        runtime.Tick(1f / 60f);
        Assert.Equal(0f, runtime.Input.GetAxis(Horizontal));
    }

    /// <summary>
    /// Magnitudes are compared but the signed value is returned: of 0.5 and -0.8 the result is
    /// -0.8. Only a strictly larger magnitude replaces an earlier source, so 1 then -1 gives 1.
    /// </summary>
    [Theory]
    [InlineData(0.3f, new[] { 0.3f })] // one source as it is
    [InlineData(-0.8f, new[] { 0.5f, -0.8f })] // the stronger wins, whatever its sign
    [InlineData(0.9f, new[] { 0.9f, 0f, -0.2f })] // an idle source does not pull towards 0
    [InlineData(1f, new[] { 1f, -1f })] // a tie goes to the first registered
    [InlineData(-1f, new[] { -1f, 1f })]
    [InlineData(3f, new[] { 3f, 1f })] // not clamped
    [InlineData(-3f, new[] { 0.5f, -3f })]
    public void SourcesOfAnAxisCombineByLargestMagnitude(float expected, float[] sourceValues)
    {
        var runtime = TestRuntime.New();
        foreach (var value in sourceValues)
        {
            runtime.Input.AddSource(Horizontal, new ManualAxisSource { Value = value });
        }

        runtime.Tick(1f / 60f);

        Assert.Equal(expected, runtime.Input.GetAxis(Horizontal));
    }

    [Fact]
    public void EachSourceIsReadOnceAFrameWithTheFrameTimeAndTheAxisName()
    {
        var runtime = TestRuntime.New();
        var keys = new CountingAxisSource(1f);
        runtime.Input.AddSource(Horizontal, keys);
        runtime.Input.AddSource("Vertical", keys);
        // The same source is added to the same axis again on purpose: it must still be read once a
        // frame, or a source that ramps by the frame time would advance twice.
        runtime.Input.AddSource(Horizontal, keys);

        runtime.Tick(0.05f);
        runtime.Tick(0.03f);
        for (var i = 0; i < 5; i++)
        {
            runtime.Input.GetAxis(Horizontal);
        }

        // Two ticks over two axes make four reads; the five GetAxis calls add none.
        Assert.Equal([(Horizontal, 0.05f), ("Vertical", 0.05f), (Horizontal, 0.03f), ("Vertical", 0.03f)], keys.Reads);
    }

    [Fact]
    public void ValueIsReadAfterTheFixedStepsAndHoldsForTheRestOfTheFrame()
    {
        var runtime = TestRuntime.New();
        var source = new ManualAxisSource { Value = 1f };
        runtime.Input.AddSource(Horizontal, source);
        var probe = runtime.Spawn<AxisProbe>("probe");
        // The change comes between the frame and late steps, so "late 1" shows that the value is
        // held, and "fixed 1" in the second tick that it lasts until the next read.
        probe.AfterFrameReading = () => source.Value = -1f;

        runtime.Tick(0.02f);
        runtime.Tick(0.02f);

        // The fixed steps still see the previous frame's value; a change made during a frame waits for the next.
        Assert.Equal(["fixed 0", "frame 1", "late 1", "fixed 1", "frame -1", "late -1"], probe.Readings);
    }
}

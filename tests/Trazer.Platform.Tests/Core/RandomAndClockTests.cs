/*
 * Checks the runtime's random source and its settable clock. The random tests draw many numbers
 * from a generator with a fixed seed and test their limits and their spread, so a run repeats
 * exactly and the statistical bands cannot fail by chance from one run to the next. Sequence and
 * Mean reduce the draws to something that can be compared. The clock tests move time through
 * frames, Set and Advance, and read it back through the runtime.
 */
using System.Numerics;
using Trazer.Platform.Core;
using Trazer.Platform.Tests.Support;

namespace Trazer.Platform.Tests.Core;

public sealed class RandomAndClockTests
{
    /// <summary>
    /// Large enough for narrow bands: the average of this many values in [0, 1] strays by about
    /// 0.29 / √20000 = 0.002, and a range of 150 values gets about 133 draws for each.
    /// </summary>
    private const int Draws = 20_000;

    [Fact]
    public void SameSeedGivesTheSameSequence()
    {
        var first = Sequence(TestRuntime.New().Random);
        var second = Sequence(TestRuntime.New().Random);
        var other = Sequence(new Runtime(new RuntimeOptions { Seed = TestRuntime.Seed + 1 }).Random);

        Assert.Equal(first, second);
        Assert.NotEqual(first, other);

        var reseeded = TestRuntime.New().Random;
        // Moves the generator on first, so that the equality below can hold only if Reseed really
        // returns it to the start.
        Sequence(reseeded);
        reseeded.Reseed(TestRuntime.Seed);
        Assert.Equal(first, Sequence(reseeded));
    }

    [Theory]
    [InlineData(0, 150)] // the game's spawn draw
    [InlineData(-3, 3)] // across zero
    [InlineData(0, 2)] // a coin
    [InlineData(5, 6)] // a single value
    public void WholeNumberRangeExcludesTheMaximumAndHitsEveryValue(int min, int max)
    {
        var random = TestRuntime.New().Random;

        var seen = Enumerable.Range(0, Draws).Select(_ => random.Range(min, max)).ToHashSet();

        // Compares sets, so order and repeats do not matter: a value never drawn fails the test
        // just as one outside the range does. For (-3, 3) the set is -3 to 2.
        Assert.Equal(Enumerable.Range(min, max - min).ToHashSet(), seen);
    }

    [Theory]
    [InlineData(5, 5)] // empty
    [InlineData(5, 2)] // reversed
    [InlineData(int.MaxValue, int.MinValue)] // reversed as far as it goes
    public void EmptyWholeNumberRangeGivesTheMinimum(int min, int max)
    {
        var random = TestRuntime.New().Random;
        Assert.All(Enumerable.Range(0, 10), _ => Assert.Equal(min, random.Range(min, max)));
    }

    [Fact]
    public void WidestWholeNumberRangeStaysInside()
    {
        var random = TestRuntime.New().Random;
        // The width here is 2^32 - 1, which an int cannot hold; computed in int it would wrap to
        // -1. Draws on both sides of zero show that the full width is in use.
        var draws = Enumerable.Range(0, Draws).Select(_ => random.Range(int.MinValue, int.MaxValue)).ToList();
        Assert.DoesNotContain(int.MaxValue, draws);
        Assert.Contains(draws, d => d < 0);
        Assert.Contains(draws, d => d > 0);
    }

    [Fact]
    public void ValueAndFloatRangeStayWithinTheirEnds()
    {
        var random = TestRuntime.New().Random;
        var values = Enumerable.Range(0, Draws).Select(_ => random.Value).ToList();
        var ranged = Enumerable.Range(0, Draws).Select(_ => random.Range(-2.5f, 7.5f)).ToList();

        Assert.All(values, v => Assert.InRange(v, 0f, 1f));
        Assert.InRange(values.Average(), 0.49, 0.51);
        Assert.All(ranged, v => Assert.InRange(v, -2.5f, 7.5f));
        // The middle of -2.5 and 7.5 is 2.5. The range is ten times as wide as that of Value, and
        // so is the band.
        Assert.InRange(ranged.Average(), 2.4, 2.6);
        Assert.Equal(3f, random.Range(3f, 3f));
    }

    [Fact]
    public void PointInsideTheUnitBallIsUniform()
    {
        var random = TestRuntime.New().Random;
        var points = Enumerable.Range(0, Draws).Select(_ => random.InsideUnitSphere).ToList();

        Assert.All(points, p => Assert.True(p.Length() <= 1f, $"{p} is outside the ball."));
        // Opposite points cancel out, so the mean of an even spread lies near zero; a generator
        // that favours one side pulls it away.
        Assert.True(Mean(points).Length() < 0.02f, $"Mean {Mean(points)} is off the centre.");

        // A uniform ball holds an eighth of its points within half the radius, and half of them beyond 0.794.
        Assert.InRange(points.Count(p => p.Length() < 0.5f) / (double)Draws, 0.115, 0.135);
        // Volume grows with the cube of the radius: 0.5³ = 0.125 lies within half the radius, and
        // 0.7937³ is about 0.5.
        Assert.InRange(points.Count(p => p.Length() > 0.7937f) / (double)Draws, 0.48, 0.52);
    }

    [Fact]
    public void PointOnTheUnitSphereHasLengthOneAndNoFavouredSide()
    {
        var random = TestRuntime.New().Random;
        var points = Enumerable.Range(0, Draws).Select(_ => random.OnUnitSphere).ToList();

        // The tolerance covers float rounding in the coordinates and in Length.
        Assert.All(points, p => Assert.Equal(1f, p.Length(), 1e-5f));
        Assert.True(Mean(points).Length() < 0.03f, $"Mean {Mean(points)} is off the centre.");

        // On a uniform sphere each coordinate is uniform in [-1, 1]: a quarter of the points have y above 0.5.
        Assert.InRange(points.Count(p => p.Y > 0.5f) / (double)Draws, 0.23, 0.27);
    }

    [Fact]
    public void FrameClockAdvancesWithGameTimeAndCanBeSet()
    {
        var runtime = TestRuntime.New();
        var clock = Assert.IsType<FrameClock>(runtime.Clock);
        Assert.Equal(FrameClock.DefaultStart, clock.Now);

        runtime.RunFor(10f);
        // The time is a sum of many frame times, hence the tolerance.
        Assert.Equal(10.0, (clock.Now - FrameClock.DefaultStart).TotalSeconds, 0.001);

        var midnight = new DateTime(2026, 12, 31, 23, 59, 59, DateTimeKind.Local);
        clock.Set(midnight);
        Assert.Equal(midnight, runtime.Clock.Now);
        // Two seconds from 23:59:59 cross midnight and the year, to 00:00:01 on 1 January.
        runtime.RunFor(2f);
        Assert.Equal(new DateTime(2027, 1, 1, 0, 0, 1, DateTimeKind.Local), runtime.Clock.Now, TimeSpan.FromMilliseconds(1));

        clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(new DateTime(2027, 1, 2, 0, 0, 1, DateTimeKind.Local), runtime.Clock.Now, TimeSpan.FromMilliseconds(1));
    }

    [Fact]
    public void GivenClockIsTheOneTheRuntimeReads()
    {
        var start = new DateTime(2030, 3, 1, 8, 0, 0, DateTimeKind.Local);
        var clock = new FrameClock(start);
        var runtime = new Runtime(new RuntimeOptions { Clock = clock });

        runtime.RunFor(1f);

        Assert.Same(clock, runtime.Clock);
        Assert.Equal(start.AddSeconds(1), clock.Now, TimeSpan.FromMilliseconds(1));
    }

    /// <summary>
    /// Mixes the kinds of draw into 250 floats, five in each of 50 rounds. The list is filled
    /// before returning, so a call whose result is dropped still advances the generator.
    /// </summary>
    private static List<float> Sequence(GameRandom random) =>
        [.. Enumerable.Range(0, 50).SelectMany(_ => new[] { random.Range(0, 150), random.Range(-1f, 1f), random.Value, random.InsideUnitSphere.X, random.OnUnitSphere.Z })];

    /// <summary>
    /// Needs at least one point; with none, the division by zero gives NaN.
    /// </summary>
    private static Vector3 Mean(List<Vector3> points) => points.Aggregate(Vector3.Zero, (sum, p) => sum + p) / points.Count;
}

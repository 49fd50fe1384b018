/*
 * Pins how a Runtime seeds its random streams: MatchSeeds.StartMatch sets the seed of each match
 * and restarts runtime.Random from it, while the cosmetic and service streams run apart. The tests
 * compare number sequences taken by Draw, which advances the generator it is given. Seeds replays
 * a run of matches, calling StartMatch before it reads Current.
 */
using Trazer.Platform.Core;
using Trazer.Platform.Tests.Support;

namespace Trazer.Platform.Tests.Core;

public sealed class MatchSeedsTests
{
    private const int Matches = 6;

    [Fact]
    public void EachMatchStartsTheRulesOverFromItsSeedWhateverWasDrawnBefore()
    {
        var runtime = TestRuntime.New();
        Assert.Equal(TestRuntime.Seed, runtime.MatchSeeds.Current);

        for (var match = 0; match < 3; match++)
        {
            // The count differs each round (17, 18, 19), so the restart is tried from different
            // points in the stream.
            Draw(runtime.Random, 17 + match);
            runtime.MatchSeeds.StartMatch();

            Assert.Equal(Draw(new GameRandom(runtime.MatchSeeds.Current), 50), Draw(runtime.Random, 50));
        }
    }

    [Fact]
    public void TheFirstMatchTakesTheRunsSeedAndTheLaterOnesFollowFromItAlone()
    {
        var seeds = Seeds(TestRuntime.Seed, drawsBetween: 0);

        Assert.Equal(TestRuntime.Seed, seeds[0]);
        Assert.Equal(Matches, seeds.Distinct().Count());
        Assert.Equal(seeds, Seeds(TestRuntime.Seed, drawsBetween: 40));
        // The first entries are the run seeds themselves and differ anyway, so only the derived
        // ones are compared.
        Assert.NotEqual(seeds[1..], Seeds(TestRuntime.Seed + 1, drawsBetween: 0)[1..]);
    }

    [Fact]
    public void TheRulesTheCosmeticsAndTheServicesEachDrawNumbersOfTheirOwn()
    {
        var runtime = TestRuntime.New();
        var rules = Draw(runtime.Random, 200);
        var cosmetic = Draw(runtime.CosmeticRandom, 200);
        var service = Draw(runtime.ServiceRandom, 200);

        // Not even shifted copies of one another: none shares a number with another.
        Assert.Empty(rules.Intersect(cosmetic));
        Assert.Empty(rules.Intersect(service));
        Assert.Empty(cosmetic.Intersect(service));
    }

    private static int[] Seeds(int runSeed, int drawsBetween)
    {
        var runtime = new Runtime(new RuntimeOptions { Seed = runSeed });
        var seeds = new int[Matches];
        for (var i = 0; i < Matches; i++)
        {
            runtime.MatchSeeds.StartMatch();
            seeds[i] = runtime.MatchSeeds.Current;
            Draw(runtime.Random, drawsBetween);
            Draw(runtime.CosmeticRandom, drawsBetween);
            Draw(runtime.ServiceRandom, drawsBetween);
        }

        return seeds;
    }

    /// <summary>
    /// The wide range keeps chance repeats rare: two independent sets of 200 would share a number
    /// about once in 27,000 tries.
    /// </summary>
    private static int[] Draw(GameRandom random, int count) => [.. Enumerable.Range(0, count).Select(_ => random.Range(0, 1 << 30))];
}

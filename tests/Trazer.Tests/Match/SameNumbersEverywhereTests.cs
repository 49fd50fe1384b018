using System.Diagnostics;
using System.Reflection;
using System.Runtime.InteropServices;

namespace Trazer.Tests.Match;

/// <summary>
/// The determinism bench plays one seed in three child processes: as this processor runs it, with the runtime
/// kept from AVX2 and so from fusing multiply-add, and with no vector instructions at all. The three must stand bit
/// for bit the same every simulated second. (.NET 10 no longer reads DOTNET_EnableFMA: FMA goes with AVX2.)
/// </summary>
public sealed class SameNumbersEverywhereTests
{
    // Eight seconds of intro and countdown, then seven of riding: runs whose arithmetic differs disagree within a second of the release.
    private const int Seconds = 15;

    private const string FusesLine = "fused multiply-add: ";

    [Theory]
    [InlineData("team", "normal", 1)]
    [InlineData("single", "hard", 4)]
    public async Task A_seed_plays_to_the_same_bits_with_or_without_fused_multiply_add_and_vectors(string mode, string difficulty, int seed)
    {
        var asRun = Task.Run(() => Play(mode, difficulty, seed, turnedOff: null));
        var unfused = Task.Run(() => Play(mode, difficulty, seed, turnedOff: "DOTNET_EnableAVX2"));
        var scalar = Task.Run(() => Play(mode, difficulty, seed, turnedOff: "DOTNET_EnableHWIntrinsic"));
        var (runFuses, runHashes) = await asRun;

        Assert.Equal(Seconds, runHashes.Count);
        Assert.True(runHashes.Distinct().Count() > Seconds / 3, $"the bikes hardly moved ({runFuses} fusing): {string.Join(", ", runHashes)}");

        // The AVX2 switch is x64's: an Arm64 processor fuses with it all the same.
        var unfusedFuses = RuntimeInformation.ProcessArchitecture == Architecture.X64 ? "no" : runFuses;
        foreach (var (other, fusing) in new[] { (unfused, unfusedFuses), (scalar, "no") })
        {
            var (fuses, hashes) = await other;
            Assert.Equal(fusing, fuses);
            Assert.Equal(runHashes, hashes);
        }
    }

    private static (string Fuses, List<string> Hashes) Play(string mode, string difficulty, int seed, string? turnedOff)
    {
        var bench = typeof(SameNumbersEverywhereTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "MatchBench").Value!;
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in (string[])[Path.GetFullPath(bench), "determinism", "--worker", "--mode", mode, "--difficulty", difficulty, "--seed", $"{seed}", "--seeds", "1", "--seconds", $"{Seconds}"])
        {
            start.ArgumentList.Add(argument);
        }

        // The run as this processor has it may not inherit a switch from whoever started the tests.
        start.Environment.Remove("DOTNET_EnableAVX2");
        start.Environment.Remove("DOTNET_EnableHWIntrinsic");
        if (turnedOff is not null)
        {
            start.Environment[turnedOff] = "0";
        }

        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        var lines = process.StandardOutput.ReadToEnd().Split('\n');
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"the bench exited with {process.ExitCode}: {errors.Result}");
        // The seed's line: its mode, its number, then its hash at every simulated second.
        return (
            lines.Single(l => l.StartsWith(FusesLine, StringComparison.Ordinal))[FusesLine.Length..],
            [.. lines.Single(l => l.StartsWith($"{mode} {seed} ", StringComparison.Ordinal)).Trim().Split(' ').Skip(2)]);
    }
}

/*
 * Picks a bench by the exact first argument and hands it the remaining ones; determinism, replay
 * and fuzz also set the process exit code from their result.
 */
using BenchmarkDotNet.Running;
using Trazer.Benchmarks.Determinism;
using Trazer.Benchmarks.Feel;
using Trazer.Benchmarks.Fuzz;
using Trazer.Benchmarks.Match;
using Trazer.Benchmarks.Replays;

if (args.Length > 0 && args[0] == "match")
{
    MatchBenchmark.Run(MatchBenchmarkOptions.Parse(args[1..])).Print(Console.Out);
}
else if (args.Length > 0 && args[0] == "feel")
{
    FeelBench.Run(FeelOptions.Parse(args[1..]), Console.Out);
}
else if (args.Length > 0 && args[0] == "determinism")
{
    Environment.ExitCode = DeterminismBench.Run(DeterminismOptions.Parse(args[1..]), Console.Out);
}
else if (args.Length > 0 && args[0] == "replay")
{
    // ReplaySweep's child process comes back in here, and its parent reads this exit code.
    Environment.ExitCode = ReplayBench.Run(args[1..], Console.Out);
}
else if (args.Length > 0 && args[0] == "fuzz")
{
    var figures = AppDataFuzz.Run(AppDataFuzzOptions.Parse(args[1..]));
    figures.Print(Console.Out);
    Environment.ExitCode = figures.IsClean ? 0 : 1;
}
else
{
    // No argument, or an unknown first word, leaves the whole command line to BenchmarkDotNet.
    BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}

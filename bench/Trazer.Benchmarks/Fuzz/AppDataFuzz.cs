using System.Text.Json;
using KV.Monetization;
using Trazer.Platform.Core;

namespace Trazer.Benchmarks.Fuzz;

/// <summary>
/// Feeds random and mutated reply bodies to the code the configuration fetch runs on a reply, without the network,
/// and checks each outcome: no exception but the reader's rejection gets out, and the stored values are either
/// untouched or exactly the reply's (as an independent reading of the JSON says).
/// </summary>
internal static class AppDataFuzz
{
    public static AppDataFuzzFigures Run(AppDataFuzzOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var runtime = new Runtime(new RuntimeOptions { Seed = options.Seed });
        var bodies = new ReplyBodies(new GameRandom(options.Seed));
        var figures = new AppDataFuzzFigures();
        for (var i = 0; i < options.Count; i++)
        {
            Check(runtime, bodies.Next(), figures);
        }

        return figures;
    }

    private static void Check(Runtime runtime, string body, AppDataFuzzFigures figures)
    {
        figures.Bodies++;
        StoredAppData.Sentinel.WriteTo(runtime.Settings);
        var rejected = false;
        try
        {
            KVMonetization.StoreAppData(body);
        }
        catch (JsonException)
        {
            rejected = true;
        }
        catch (Exception exception)
        {
            figures.Escaped++;
            figures.Note($"{exception.GetType().Name} escaped", body);
            return;
        }

        var stored = StoredAppData.Read(runtime.Settings);
        var untouched = stored == StoredAppData.Sentinel;
        if (ReplyOracle.StoresNothing(body))
        {
            figures.NoConfiguration++;
            Expect(untouched && !rejected, "a reply without configuration changed the store", body, figures);
            return;
        }

        var expected = ReplyOracle.Expected(body);
        if (rejected)
        {
            figures.Rejected++;
        }
        else
        {
            figures.Stored++;
        }

        if (!untouched && stored != expected)
        {
            figures.WrongStore++;
            figures.Note("stored values that are not the reply's", body);
        }
        else if ((expected is null) != rejected || (rejected && !untouched))
        {
            figures.OracleDisagreements++;
            figures.Note(rejected ? "rejected a reply the oracle reads" : "stored a reply the oracle rejects", body);
        }
    }

    private static void Expect(bool holds, string problem, string body, AppDataFuzzFigures figures)
    {
        if (!holds)
        {
            figures.WrongStore++;
            figures.Note(problem, body);
        }
    }
}

namespace Trazer.Benchmarks.Play;

/// <summary>A bench's command line as "--name value" pairs, with "--worker" the one bare flag: how a bench runs a share of its work in a child.</summary>
internal static class BenchArguments
{
    public static T Fold<T>(IReadOnlyList<string> args, T start, string usage, Func<T, T> worker, Func<T, string, string, T> option)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(worker);
        ArgumentNullException.ThrowIfNull(option);
        var options = start;
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] == "--worker")
            {
                options = worker(options);
                continue;
            }

            var name = args[i];
            var value = i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{name} needs a value. Usage: {usage}");
            options = option(options, name, value);
        }

        return options;
    }
}

namespace Trazer.Platform.Core;

/// <summary>
/// The engine's error log: one line per entry, kept in memory for tests and passed to every sink
/// (standard error and the log file on the desktop).
/// </summary>
public sealed class ErrorLog
{
    private readonly List<string> entries = [];
    private readonly List<Action<string>> sinks = [];
    private readonly Lock gate = new();

    /// <summary>Every entry written so far, oldest first.</summary>
    public IReadOnlyList<string> Entries
    {
        get
        {
            lock (gate)
            {
                return [.. entries];
            }
        }
    }

    public void AddSink(Action<string> sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (gate)
        {
            sinks.Add(sink);
        }
    }

    /// <summary>Writes one entry; a line break inside the message is folded so an entry stays one line.</summary>
    public void Write(string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        var line = message.ReplaceLineEndings(" | ");
        lock (gate)
        {
            entries.Add(line);
            foreach (var sink in sinks)
            {
                // A sink that fails (a full disk, a closed stream) must not take the game down with it.
                try
                {
                    sink(line);
                }
                catch (IOException)
                {
                }
                catch (ObjectDisposedException)
                {
                }
            }
        }
    }

    public bool Contains(string text)
    {
        lock (gate)
        {
            return entries.Exists(e => e.Contains(text, StringComparison.Ordinal));
        }
    }

    public int Count(string text)
    {
        lock (gate)
        {
            return entries.Count(e => e.Contains(text, StringComparison.Ordinal));
        }
    }

    public void Clear()
    {
        lock (gate)
        {
            entries.Clear();
        }
    }
}

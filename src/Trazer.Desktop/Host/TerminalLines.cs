namespace Trazer.Desktop.Host;

/// <summary>
/// The error log's lines on standard error. While held they are kept back, in order, and then shown or dropped at
/// once: the game starts while its window opens, and a window that cannot open ends the run with its one line.
/// </summary>
internal sealed class TerminalLines(TextWriter writer)
{
    private readonly Lock gate = new();
    private List<string>? held;

    public void Write(string line)
    {
        lock (gate)
        {
            if (held is null)
            {
                Show(line);
            }
            else
            {
                held.Add(line);
            }
        }
    }

    /// <summary>Keeps the lines written from now on back until <see cref="Release"/>.</summary>
    public void Hold()
    {
        lock (gate)
        {
            held ??= [];
        }
    }

    /// <summary>Shows the lines held back, or drops them; either way later lines are shown as they come. Again, it does nothing.</summary>
    public void Release(bool show)
    {
        lock (gate)
        {
            var lines = held;
            held = null;
            if (show && lines is not null)
            {
                foreach (var line in lines)
                {
                    Show(line);
                }
            }
        }
    }

    private void Show(string line) => writer.WriteLine($"trazer: {line}");
}

using System.Text;
using Trazer.Platform.Core;
using Trazer.Platform.Core.Files;

namespace Trazer.Platform.Analytics;

/// <summary>
/// The analytics service: keeps every progression event in memory and, once initialised, appends
/// each as a JSON line to the analytics file (when the game has files), on a line of its own even
/// after a line that a crash cut short. Events sent before
/// <see cref="Initialize"/> wait and are written then, in order. If the file cannot be written the
/// service says so once in the error log and keeps the events in memory only.
/// </summary>
public sealed class AnalyticsService
{
    private readonly string? filePath;
    private readonly IClock clock;
    private readonly GameTime time;
    private readonly ErrorLog errorLog;
    private readonly List<AnalyticsEvent> events = [];
    private int handedOn;
    private bool fileFailed;

    /// <summary>A service writing to <paramref name="filePath"/>, or keeping events in memory only when it is null.</summary>
    internal AnalyticsService(string? filePath, IClock clock, GameTime time, ErrorLog errorLog)
    {
        this.filePath = filePath;
        this.clock = clock;
        this.time = time;
        this.errorLog = errorLog;
    }

    public bool IsInitialized { get; private set; }

    /// <summary>Every event sent so far, oldest first.</summary>
    public IReadOnlyList<AnalyticsEvent> Events => events;

    /// <summary>Starts handing events on, those sent before it first; later calls do nothing.</summary>
    public void Initialize()
    {
        if (IsInitialized)
        {
            return;
        }

        IsInitialized = true;
        HandOn();
    }

    /// <summary>Makes room for <paramref name="count"/> more events, so that sending them later takes no memory to keep them.</summary>
    public void MakeRoomFor(int count) => events.EnsureCapacity(events.Count + count);

    /// <summary>Records how far the player got in <paramref name="level1"/> / <paramref name="level2"/>, with a score or none.</summary>
    public void ProgressionEvent(ProgressionStatus status, string level1, string level2, int? score = null)
    {
        ArgumentNullException.ThrowIfNull(level1);
        ArgumentNullException.ThrowIfNull(level2);
        events.Add(new AnalyticsEvent(status, level1, level2, score, time.ElapsedTime, clock.Now));
        if (IsInitialized)
        {
            HandOn();
        }
    }

    private void HandOn()
    {
        if (filePath is null || fileFailed)
        {
            return;
        }

        var lines = new StringBuilder();
        for (var i = handedOn; i < events.Count; i++)
        {
            lines.Append(events[i].ToJsonLine()).Append('\n');
        }

        try
        {
            PrivateFile.MakeFolder(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
            RegularFile.AppendLines(filePath, lines.ToString());
            handedOn = events.Count;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            fileFailed = true;
            errorLog.Write($"Analytics events stay in memory: cannot write {filePath}: {exception.Message}");
        }
    }
}

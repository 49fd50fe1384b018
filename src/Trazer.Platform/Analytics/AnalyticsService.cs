using System.Text;
using Trazer.Platform.Core;
using Trazer.Platform.Core.Files;

namespace Trazer.Platform.Analytics;

/// <summary>
/// The analytics service: keeps the latest progression events in memory and, once initialised, appends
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
    /// <summary>How many of the latest events <see cref="Events"/> keeps.</summary>
    public const int Kept = 256;

    private readonly RecentRecords<AnalyticsEvent> events = new(Kept);

    // Events not yet in the file, however many come before it is opened.
    private readonly List<AnalyticsEvent> waiting = [];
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

    /// <summary>The latest events sent, oldest first.</summary>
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

    /// <summary>Records how far the player got in <paramref name="level1"/> / <paramref name="level2"/>, with a score or none.</summary>
    public void ProgressionEvent(ProgressionStatus status, string level1, string level2, int? score = null)
    {
        ArgumentNullException.ThrowIfNull(level1);
        ArgumentNullException.ThrowIfNull(level2);
        var sent = new AnalyticsEvent(status, level1, level2, score, time.ElapsedTime, clock.Now);
        events.Add(sent);
        if (filePath is null || fileFailed)
        {
            return;
        }

        waiting.Add(sent);
        if (IsInitialized)
        {
            HandOn();
        }
    }

    private void HandOn()
    {
        if (waiting.Count == 0 || filePath is null)
        {
            return;
        }

        var lines = new StringBuilder();
        foreach (var waitingEvent in waiting)
        {
            lines.Append(waitingEvent.ToJsonLine()).Append('\n');
        }

        try
        {
            PrivateFile.MakeFolder(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
            RegularFile.AppendLines(filePath, lines.ToString());
            waiting.Clear();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            fileFailed = true;
            waiting.Clear();
            errorLog.Write($"Analytics events stay in memory: cannot write {filePath}: {exception.Message}");
        }
    }
}

using System.Text.Json;
using Trazer.Platform.Core;
using Trazer.Platform.Core.Files;

namespace Trazer.Platform.Notifications;

/// <summary>
/// The file that keeps the schedule between runs, replaced in one step on every change so a crash leaves the old
/// schedule or the new one. A file that cannot be read as a schedule is moved aside and the schedule starts empty;
/// one with entries that are empty or repeat too often is copied aside and loads without them; one that cannot be
/// read or written leaves the schedule in memory for the rest of the run. Each is logged once.
/// </summary>
internal sealed class NotificationScheduleFile(string filePath, ErrorLog errorLog)
{
    /// <summary>Far more than any schedule the game writes; a bigger file is not read.</summary>
    public const int MaxBytes = 8 << 20;

    private readonly string path = Path.GetFullPath(filePath);
    private bool inMemoryOnly;

    public NotificationState Load()
    {
        byte[] bytes;
        try
        {
            bytes = RegularFile.ReadAll(path, MaxBytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return new NotificationState();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Writing would replace a schedule that may be fine but is out of reach now.
            inMemoryOnly = true;
            errorLog.Write($"Reminder schedule {path} could not be read ({e.Message}); reminders stay in memory for this run.");
            return new NotificationState();
        }

        NotificationState state;
        try
        {
            state = NotificationStateJson.Read(bytes);
        }
        catch (JsonException e)
        {
            MoveAside(e.Message);
            return new NotificationState();
        }

        var dropped = state.Channels.RemoveAll(static c => c is null)
            + state.Scheduled.RemoveAll(static s => s is null || s.Notification.RepeatsTooOften);
        if (dropped > 0)
        {
            // Saved at once, so the next run does not find the same entries and keep another copy of them.
            KeepCopy(dropped);
            Save(state);
        }

        return state;
    }

    public void Save(NotificationState state)
    {
        if (inMemoryOnly)
        {
            return;
        }

        try
        {
            PrivateFile.Replace(path, stream => NotificationStateJson.Write(stream, state));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            inMemoryOnly = true;
            errorLog.Write($"Reminder schedule {path} could not be written ({e.Message}); reminders stay in memory for this run.");
        }
    }

    // The entries left out go with the next save, so the file as it was is kept first.
    private void KeepCopy(int dropped) =>
        SetAside(move: false, $"{dropped} entries were empty or repeated more often than every {Notification.MinRepeatInterval}", "loaded the rest");

    private void MoveAside(string problem) => SetAside(move: true, $"is not a schedule ({problem})", "starting with none");

    private void SetAside(bool move, string problem, string outcome)
    {
        if (AsideCopy.TryKeep(path, move, out var aside, out var failure))
        {
            errorLog.Write($"Reminder schedule {path}: {problem}; {(move ? "moved" : "copied")} it to {aside}, {outcome}.");
        }
        else
        {
            inMemoryOnly = true;
            errorLog.Write($"Reminder schedule {path}: {problem}, and it could not be set aside ({failure}); reminders stay in memory for this run.");
        }
    }
}

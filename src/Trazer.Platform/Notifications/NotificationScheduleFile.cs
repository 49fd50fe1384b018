using System.Text.Json;
using Trazer.Platform.Core;

namespace Trazer.Platform.Notifications;

/// <summary>
/// The file that keeps the schedule between runs, replaced in one step on every change so a crash leaves the old
/// schedule or the new one. A file that cannot be read as a schedule is moved aside and the schedule starts empty;
/// one that cannot be written leaves the schedule in memory for the rest of the run. Each is logged once.
/// </summary>
internal sealed class NotificationScheduleFile(string filePath, ErrorLog errorLog)
{
    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true, RespectNullableAnnotations = true, RespectRequiredConstructorParameters = true };

    private readonly string path = Path.GetFullPath(filePath);
    private bool inMemoryOnly;

    public NotificationState Load()
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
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

        try
        {
            return JsonSerializer.Deserialize<NotificationState>(bytes, Json) ?? throw new JsonException("The file holds null.");
        }
        catch (JsonException e)
        {
            MoveAside(e.Message);
            return new NotificationState();
        }
    }

    public void Save(NotificationState state)
    {
        if (inMemoryOnly)
        {
            return;
        }

        var temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(stream, state, Json);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            inMemoryOnly = true;
            errorLog.Write($"Reminder schedule {path} could not be written ({e.Message}); reminders stay in memory for this run.");
        }
    }

    private void MoveAside(string problem)
    {
        var aside = path + ".bad";
        try
        {
            File.Move(path, aside, overwrite: true);
            errorLog.Write($"Reminder schedule {path} is not a schedule ({problem}); moved to {aside}, starting with none.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            inMemoryOnly = true;
            errorLog.Write($"Reminder schedule {path} is not a schedule ({problem}) and could not be moved aside ({e.Message}); reminders stay in memory for this run.");
        }
    }
}

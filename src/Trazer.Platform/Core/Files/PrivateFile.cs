namespace Trazer.Platform.Core.Files;

/// <summary>
/// Writes a file of the game's whole or not at all, private to the player: the content goes to a new file under a
/// name no one can guess, made only if nothing (not even a link) has that name, readable by the player alone; it is
/// flushed to disk and then put in the file's place, which replaces whatever stood there, a link included, never
/// what a link points to. Two games on one folder each write a file of their own; the last to finish is kept.
/// </summary>
public static class PrivateFile
{
    /// <summary>The player's alone: read and write for the owner.</summary>
    public const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private static readonly TimeSpan StaleAfter = TimeSpan.FromMinutes(1);

    /// <summary>A folder the player's alone.</summary>
    public const UnixFileMode FolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>Replaces <paramref name="path"/> with what <paramref name="write"/> writes; throws as file operations do, leaving no temporary file.</summary>
    public static void Replace(string path, Action<Stream> write)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(write);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        MakeFolder(folder);
        var temporary = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            using (var stream = new FileStream(temporary, Options()))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }

            RemoveStale(folder, Path.GetFileName(path), temporary);
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            if (File.Exists(temporary))
            {
                File.Delete(temporary);
            }

            throw;
        }
    }

    /// <summary>Makes the folder if it is missing, the player's alone; one that stands is left as it is.</summary>
    public static void MakeFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder);
        }
        else
        {
            Directory.CreateDirectory(folder, FolderMode);
        }
    }

    // What a crash between writing and putting in place left, this build's or an older one's ("settings.json.tmp"):
    // a minute older than the file just written at least, so another game's write under way is never taken.
    private static void RemoveStale(string folder, string name, string written)
    {
        var now = File.GetLastWriteTimeUtc(written);
        foreach (var stale in Directory.EnumerateFiles(folder, name + ".*tmp"))
        {
            try
            {
                if (now - File.GetLastWriteTimeUtc(stale) >= StaleAfter)
                {
                    File.Delete(stale);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Left for a later write to try again.
            }
        }
    }

    private static FileStreamOptions Options()
    {
        var options = new FileStreamOptions { Mode = System.IO.FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows())
        {
            // Whatever the umask says.
            options.UnixCreateMode = FileMode;
        }

        return options;
    }
}

using System.Text.Json;
using Trazer.Platform.Core.Files;

namespace Trazer.Platform.Core.Settings;

/// <summary>
/// The file behind a settings store. Whatever goes wrong with it is logged once and never stops the game:
/// a file that cannot be read or written leaves the store running in memory for the rest of the run. A file
/// whose values did not all read is copied aside before it is first rewritten, so the dropped ones are kept.
/// </summary>
internal sealed class SettingsFile
{
    /// <summary>Far more than any settings the game writes; a bigger file is not read.</summary>
    public const int MaxBytes = 8 << 20;

    private static readonly byte[] ByteOrderMark = [0xEF, 0xBB, 0xBF];

    private readonly string path;
    private readonly ErrorLog log;
    private bool inMemoryOnly;
    private bool copyBeforeRewrite;

    public SettingsFile(string filePath, ErrorLog log)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        ArgumentNullException.ThrowIfNull(log);
        path = Path.GetFullPath(filePath);
        _ = Path.GetDirectoryName(path) ?? throw new ArgumentException($"{filePath} names no file.", nameof(filePath));
        this.log = log;
    }

    public Dictionary<string, object> Load()
    {
        byte[] bytes;
        try
        {
            bytes = RegularFile.ReadAll(path, MaxBytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            // The first start of the game.
            return [];
        }
        catch (FileTooLargeException e)
        {
            // Kept in memory only, every run would lose what the player changes: aside, as a file that does not read.
            MoveAside(e.Message);
            return [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Writing would replace settings that may be fine but are out of reach now.
            StayInMemory($"Settings file {path} could not be read ({e.Message})");
            return [];
        }

        var content = bytes.AsMemory();
        if (content.Span.StartsWith(ByteOrderMark))
        {
            content = content[ByteOrderMark.Length..];
        }

        if (content.Span.Trim(" \t\r\n"u8).IsEmpty)
        {
            log.Write($"Settings file {path} is empty; starting with no settings.");
            return [];
        }

        SettingsDocument document;
        try
        {
            document = SettingsJson.Parse(content);
        }
        catch (JsonException e)
        {
            MoveAside(e.Message);
            return [];
        }

        foreach (var problem in document.Problems)
        {
            log.Write($"Settings file {path}: {problem}; it reads as the default.");
        }

        copyBeforeRewrite = document.Problems.Count > 0;
        return document.Values;
    }

    /// <summary>Replaces the file in one step, so a crash leaves either the old settings or the new ones.</summary>
    public void Save(IReadOnlyDictionary<string, object> values)
    {
        if (inMemoryOnly)
        {
            return;
        }

        if (copyBeforeRewrite && !KeepCopy())
        {
            return;
        }

        try
        {
            PrivateFile.Replace(path, stream => stream.Write(SettingsJson.Serialize(values)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            StayInMemory($"Settings could not be saved to {path} ({e.Message})");
        }
    }

    /// <summary>The next save first copies the file aside as it is: a value in it was dropped.</summary>
    public void KeepCopyBeforeRewrite() => copyBeforeRewrite = true;

    // The file as it was goes aside once, before the first save leaves out what did not read.
    private bool KeepCopy()
    {
        copyBeforeRewrite = false;
        if (!File.Exists(path))
        {
            // Removed since it was read: nothing is left to keep.
            return true;
        }

        if (AsideCopy.TryKeep(path, move: false, out var aside, out var failure))
        {
            log.Write($"Settings file {path} had values that did not read; kept it as {aside} before rewriting it.");
            return true;
        }

        StayInMemory($"Settings file {path} had values that did not read and could not be copied aside ({failure})");
        return false;
    }

    private void MoveAside(string reason)
    {
        if (AsideCopy.TryKeep(path, move: true, out var aside, out var failure))
        {
            log.Write($"Settings file {path} could not be read ({reason}); moved it to {aside} and started with no settings.");
        }
        else
        {
            // Never write over a file we could not keep a copy of.
            StayInMemory($"Settings file {path} could not be read ({reason}) nor moved aside ({failure})");
        }
    }

    private void StayInMemory(string problem)
    {
        inMemoryOnly = true;
        log.Write($"{problem}; settings are kept in memory only for this run.");
    }
}

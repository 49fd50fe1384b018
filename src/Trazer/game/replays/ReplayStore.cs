using System.Globalization;
using Trazer.Platform.Core;
using Trazer.Platform.Core.Files;

namespace Trazer;

/// <summary>
/// The replays beside the game's other data files, in "replays": every match's, named by when it ended, the
/// latest 50 kept. A game with no files keeps none; a replay that cannot be written is said in one line and the
/// game goes on.
/// </summary>
public static class ReplayStore
{
    public const int Kept = 50;

    public const string Extension = ".trzreplay";

    // A runtime that plays a replay again records nothing of its own.
    private static readonly RuntimeLocal<bool> Replaying = new();

    /// <summary>Where the runtime's replays go, or none for a game without files or one playing a replay.</summary>
    public static string? FolderOf(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Options.Paths is { } paths && !Replaying[runtime] ? Path.Combine(paths.DataDirectory, "replays") : null;
    }

    /// <summary>Marks the runtime as one that plays a replay: it keeps none.</summary>
    public static void Watching(Runtime runtime) => Replaying[runtime] = true;

    /// <summary>Writes the replay and lets the oldest go past <see cref="Kept"/>; returns its path, or none.</summary>
    public static string? Keep(Runtime runtime, Replay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        if (FolderOf(runtime) is not { } folder)
        {
            return null;
        }

        var name = string.Create(CultureInfo.InvariantCulture, $"{runtime.Clock.Now:yyyyMMdd-HHmmss}-{(replay.Mode == GameMode.TeamBattle ? "team" : "single")}-{replay.Seed}");
        var path = Path.Combine(folder, name + Extension);
        for (var n = 2; Path.Exists(path); n++)
        {
            path = Path.Combine(folder, $"{name}-{n}{Extension}");
        }

        try
        {
            var bytes = ReplayCodec.Write(replay);
            PrivateFile.Replace(path, stream => stream.Write(bytes));
            foreach (var old in Directory.GetFiles(folder, "*" + Extension).Order(StringComparer.Ordinal).SkipLast(Kept))
            {
                File.Delete(old);
            }

            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            runtime.ErrorLog.Write($"replay: cannot keep {path}: {e.Message}");
            return null;
        }
    }
}

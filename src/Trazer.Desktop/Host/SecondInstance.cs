using Trazer.Platform.Core;
using Trazer.Platform.Core.Files;

namespace Trazer.Desktop.Host;

/// <summary>
/// Tells, in one line, when another game already runs on the same folder of settings: each saves its own file
/// whole, so neither fails, but the later save wins. A lock file in that folder, held for the run, shows it.
/// </summary>
internal static class SecondInstance
{
    public const string LockFileName = "instance.lock";

    /// <summary>The lock of this run, to keep open until it ends; none when another run holds it or the folder is out of reach.</summary>
    public static FileStream? Claim(GamePaths paths, ErrorLog log)
    {
        ArgumentNullException.ThrowIfNull(paths);
        ArgumentNullException.ThrowIfNull(log);
        var options = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.None };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = PrivateFile.FileMode;
        }

        try
        {
            PrivateFile.MakeFolder(paths.ConfigDirectory);
            return new FileStream(Path.Combine(paths.ConfigDirectory, LockFileName), options);
        }
        catch (IOException)
        {
            log.Write($"another Trazer runs on the settings in {paths.ConfigDirectory}: both save, and the later save wins");
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            // The settings file says what is out of reach, when it is read or written.
            return null;
        }
    }
}

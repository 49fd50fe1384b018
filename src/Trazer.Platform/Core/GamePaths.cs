namespace Trazer.Platform.Core;

/// <summary>
/// Where the game keeps its files: the XDG base directories, or one folder for everything when
/// TRAZER_HOME is set.
/// </summary>
public sealed record GamePaths(string ConfigDirectory, string DataDirectory, string StateDirectory)
{
    private const string AppFolder = "trazer";

    public string SettingsFile => Path.Combine(ConfigDirectory, "settings.json");

    public string ErrorLogFile => Path.Combine(StateDirectory, "errors.log");

    public string AnalyticsFile => Path.Combine(DataDirectory, "analytics.jsonl");

    public string ReminderScheduleFile => Path.Combine(DataDirectory, "reminders.json");

    /// <summary>The ids of the notifications on the desktop, for any run to take back.</summary>
    public string ShownNotificationsFile => Path.Combine(DataDirectory, "shown-notifications.txt");

    /// <summary>All files in one folder, for TRAZER_HOME and for tests.</summary>
    public static GamePaths InOneFolder(string folder) => new(folder, folder, folder);

    /// <summary>Reads TRAZER_HOME, then the XDG variables, then the XDG defaults under the home folder.</summary>
    public static GamePaths FromEnvironment(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        var single = environment("TRAZER_HOME");
        if (!string.IsNullOrWhiteSpace(single))
        {
            return InOneFolder(Path.GetFullPath(single));
        }

        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        return new GamePaths(
            Xdg(environment, "XDG_CONFIG_HOME", home, ".config"),
            Xdg(environment, "XDG_DATA_HOME", home, Path.Combine(".local", "share")),
            Xdg(environment, "XDG_STATE_HOME", home, Path.Combine(".local", "state")));
    }

    // The XDG rules ignore a relative path in these variables.
    private static string Xdg(Func<string, string?> environment, string variable, string home, string fallback)
    {
        var value = environment(variable);
        var root = !string.IsNullOrWhiteSpace(value) && Path.IsPathRooted(value) ? value : Path.Combine(home, fallback);
        return Path.Combine(root, AppFolder);
    }
}

namespace Trazer.Desktop.Bus;

/// <summary>
/// How the service manager starts the game's reminder entry: this program (through the dotnet host when it runs
/// as a library) with "--show-reminder ID", and the variables that say where the game's files are, so the entry
/// reads the same reminder schedule.
/// </summary>
internal sealed record ReminderEntryCommand(IReadOnlyList<string> Program, IReadOnlyList<string> Environment)
{
    public const string Option = "--show-reminder";

    private static readonly string[] FileVariables = ["TRAZER_HOME", "XDG_DATA_HOME", "XDG_CONFIG_HOME", "XDG_STATE_HOME"];

    /// <summary>
    /// The command of this very program, with the file variables it was started with, as full paths: the service
    /// manager starts the entry in a folder of its own, where a relative TRAZER_HOME would name another folder.
    /// Relative XDG paths, which the XDG rules ignore, are left out.
    /// </summary>
    public static ReminderEntryCommand OfThisProgram(Func<string, string?> variable)
    {
        ArgumentNullException.ThrowIfNull(variable);
        var host = System.Environment.ProcessPath ?? "dotnet";
        var program = Path.GetFileNameWithoutExtension(host) == "dotnet" ? new[] { host, typeof(ReminderEntryCommand).Assembly.Location } : [host];
        var environment = FileVariables
            .Select(name => (name, value: variable(name)))
            .Where(static v => !string.IsNullOrWhiteSpace(v.value) && (v.name == "TRAZER_HOME" || Path.IsPathRooted(v.value)))
            .Select(static v => $"{v.name}={Path.GetFullPath(v.value!)}")
            .ToArray();
        return new ReminderEntryCommand(program, environment);
    }

    /// <summary>The full command line that shows reminder <paramref name="id"/>.</summary>
    public IReadOnlyList<string> For(int id) => [.. Program, Option, id.ToString(System.Globalization.CultureInfo.InvariantCulture)];
}

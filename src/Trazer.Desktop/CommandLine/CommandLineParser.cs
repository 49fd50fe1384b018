/*
 * Builds one DesktopOptions from the argument list, read left to right, or throws a
 * CommandLineException whose message names the option at fault. Parse splits an argument into name
 * and inline value, refuses a repeated name, then picks the option by name. An option that wants a
 * value gets its text inline or from the next argument, which moves the loop on, and a helper
 * checks it before it is stored. Numbers are read in the invariant culture, so the same command
 * line means the same in every locale.
 */
using System.Globalization;

namespace Trazer.Desktop.CommandLine;

/// <summary>Reads the options from the arguments; each option may be given once, as "--name value" or "--name=value".</summary>
internal static class CommandLineParser
{
    /// <summary>
    /// 86400 seconds, itself still accepted.
    /// </summary>
    private const float LongestQuitAfterSeconds = 24 * 60 * 60;

    /// <summary>
    /// An empty list gives the default options. The first bad argument ends the parse, so a caller
    /// gets a complete result or none.
    /// </summary>
    public static DesktopOptions Parse(IReadOnlyList<string> arguments)
    {
        ArgumentNullException.ThrowIfNull(arguments);
        var options = new DesktopOptions();
        // Holds names as typed, after the split, so "--seed=1 --seed 2" counts as a repeat while
        // "-h" beside "--help" does not.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var index = 0; index < arguments.Count; index++)
        {
            var (name, inlineValue) = Split(arguments[index]);
            if (!seen.Add(name))
            {
                throw new CommandLineException($"{name} is given more than once");
            }

            // Called only by options that want a value, so a flag never swallows the argument
            // after it. For "--seed 7" at index 0 it moves index to 1, and the loop goes on at 2.
            // An inline value left empty, as in "--seed=", is not null and goes to the helper's
            // check.
            string Value() => inlineValue ?? TakeNext(arguments, ref index, name);

            options = name switch
            {
                "--help" or "-h" => Flag(options with { ShowHelp = true }, name, inlineValue),
                "--quit-after" => options with { QuitAfterSeconds = ParseSeconds(name, Value()) },
                "--screenshot" => options with { ScreenshotPath = ParsePngPath(name, Value()) },
                "--seed" => options with { Seed = ParseSeed(name, Value()) },
                "--mode" => options with { Mode = ParseMode(name, Value()) },
                "--players" => options with { Players = ParsePlayers(name, Value()) },
                "--scene" => options with { Scene = ParseScene(name, Value()) },
                "--autopilot" => Flag(options with { Autopilot = true }, name, inlineValue),
                "--fullscreen" => Flag(options with { Fullscreen = true }, name, inlineValue),
                "--muted" => Flag(options with { Muted = true }, name, inlineValue),
                "--no-glow" => Flag(options with { NoGlow = true }, name, inlineValue),
                "--frame-stats" => options with { FrameStatsPath = ParseJsonPath(name, Value()) },
                "--replay" => options with { ReplayPath = ParsePath(name, Value(), ReplayStore.Extension) },
                "--difficulty" => options with { Riders = ParseChoice<RiderDifficulty>(name, Value()) },
                "--steering" => options with { Steering = ParseChoice<SteeringStyle>(name, Value()) },
                "--camera" => options with { Camera = ParseChoice<CameraView>(name, Value()) },
                Bus.ReminderEntryCommand.Option => options with { ShowReminder = ParseReminderId(name, Value()) },
                _ => throw new CommandLineException($"unknown option {name} (see --help)"),
            };
        }

        return options;
    }

    private static (string Name, string? InlineValue) Split(string argument)
    {
        // Only the first '=' splits, so a value may contain others.
        var equals = argument.IndexOf('=', StringComparison.Ordinal);
        return argument.StartsWith("--", StringComparison.Ordinal) && equals > 0
            ? (argument[..equals], argument[(equals + 1)..])
            : (argument, null);
    }

    private static string TakeNext(IReadOnlyList<string> arguments, ref int index, string name)
    {
        // A following "--" argument is the next option, not a value: "--seed --muted" is an error.
        // A single dash passes, so "--seed -5" works; a value that begins with "--" has to be
        // given inline.
        if (index + 1 >= arguments.Count || arguments[index + 1].StartsWith("--", StringComparison.Ordinal))
        {
            throw new CommandLineException($"{name} needs a value");
        }

        index++;
        return arguments[index];
    }

    /// <summary>
    /// Even "--muted=" is refused, since its inline value is empty, not null.
    /// </summary>
    private static DesktopOptions Flag(DesktopOptions options, string name, string? inlineValue) =>
        inlineValue is null ? options : throw new CommandLineException($"{name} takes no value");

    private static float ParseSeconds(string name, string text)
    {
        // NaN compares false with both bounds and would pass them; IsFinite stops it. "0.5" and
        // "1e3" are accepted.
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
            || !float.IsFinite(seconds) || seconds <= 0 || seconds > LongestQuitAfterSeconds)
        {
            throw new CommandLineException($"{name} wants a number of seconds above 0 and at most {LongestQuitAfterSeconds}, not '{text}'");
        }

        return seconds;
    }

    private static string ParsePngPath(string name, string text) => ParsePath(name, text, ".png");

    private static string ParseJsonPath(string name, string text) => ParsePath(name, text, ".json");

    private static string ParsePath(string name, string text, string extension)
    {
        if (string.IsNullOrWhiteSpace(text) || !text.EndsWith(extension, StringComparison.OrdinalIgnoreCase))
        {
            throw new CommandLineException($"{name} wants a file name ending in {extension}, not '{text}'");
        }

        try
        {
            // Resolved against the current folder now, so a later change of folder does not move
            // it. Whether the file exists is not checked.
            return Path.GetFullPath(text);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new CommandLineException($"{name} path '{text}' is not usable: {e.Message}", e);
        }
    }

    private static int ParseSeed(string name, string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed)
            ? seed
            : throw new CommandLineException($"{name} wants a whole number from {int.MinValue} to {int.MaxValue}, not '{text}'");

    /// <summary>
    /// Digits only, with no sign or spaces, which is how ReminderEntryCommand.For writes a positive
    /// id.
    /// </summary>
    private static int ParseReminderId(string name, string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var id) && id > 0
            ? id
            : throw new CommandLineException($"{name} wants a reminder number above 0, not '{text}'");

    private static MatchMode ParseMode(string name, string text) => text switch
    {
        "single" => MatchMode.Single,
        "team" => MatchMode.Team,
        _ => throw new CommandLineException($"{name} wants 'single' or 'team', not '{text}'"),
    };

    /// <summary>A choice by its name in lower case, as the settings panel shows it in capitals: "hard", "snap".</summary>
    private static T ParseChoice<T>(string name, string text)
        where T : struct, Enum
    {
        // GetNames and GetValues list members in the same order, so an index into one fits the
        // other. The match is exact: "Hard" and "1" are refused.
        var names = Enum.GetNames<T>().Select(static n => n.ToLowerInvariant()).ToArray();
        var index = Array.IndexOf(names, text);
        return index >= 0
            ? Enum.GetValues<T>()[index]
            : throw new CommandLineException($"{name} wants {string.Join(", ", names[..^1].Select(static n => $"'{n}'"))} or '{names[^1]}', not '{text}'");
    }

    private static int ParsePlayers(string name, string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var people) && people is >= 1 and <= CouchPlay.MostPeople
            ? people
            : throw new CommandLineException($"{name} wants a number of people from 1 to {CouchPlay.MostPeople}, not '{text}'");

    /// <summary>
    /// Only a blank name is refused here; whether such a scene exists is not checked.
    /// </summary>
    private static string ParseScene(string name, string text) =>
        string.IsNullOrWhiteSpace(text) ? throw new CommandLineException($"{name} wants a scene name") : text;
}

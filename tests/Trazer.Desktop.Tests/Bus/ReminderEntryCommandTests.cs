/*
 * Checks the command that a reminder timer is given: the folder variables it carries and the
 * closing arguments that name the reminder.
 */
using Trazer.Desktop.Bus;

namespace Trazer.Desktop.Tests.Bus;

public sealed class ReminderEntryCommandTests
{
    [Fact]
    public void The_timers_are_handed_the_files_folders_as_full_paths()
    {
        var variables = new Dictionary<string, string>
        {
            ["TRAZER_HOME"] = "saves/rider",
            ["XDG_DATA_HOME"] = "relative/data", // ignored by the XDG rules, so left out
            ["XDG_CONFIG_HOME"] = "/home/rider/.config",
        };

        var entry = ReminderEntryCommand.OfThisProgram(name => variables.GetValueOrDefault(name));

        // Path.GetFullPath resolves against the current directory, so the expected value holds
        // wherever the tests run.
        Assert.Equal([$"TRAZER_HOME={Path.GetFullPath("saves/rider")}", "XDG_CONFIG_HOME=/home/rider/.config"], entry.Environment);
        Assert.Equal(["--show-reminder", "3"], entry.For(3).TakeLast(2));
    }
}

/*
 * Feeds argument lists to the parser and checks the two stages at which a start can be refused.
 * The parser throws on an option that is malformed by itself, while GameStart.Check takes the
 * parsed options and returns a problem as text, or null when it finds none. The last test holds
 * the list of scene names to what is registered in a runtime.
 */
using Trazer.Desktop.CommandLine;
using Trazer.Desktop.Host;
using Trazer.Platform.Core;

namespace Trazer.Desktop.Tests;

public sealed class CommandLineOptionsTests
{
    /// <summary>
    /// The numbers 0 and 5 lie just outside the range of 1 to 4, "+2" is refused for its sign
    /// although its value would fit, and "HARD" shows that names are matched by case.
    /// </summary>
    [Theory]
    [InlineData("--frame-stats", "stats.txt", "--frame-stats wants a file name ending in .json")]
    [InlineData("--no-glow=1", null, "--no-glow takes no value")]
    [InlineData("--frame-stats", null, "--frame-stats needs a value")]
    [InlineData("--players", "5", "--players wants a number of people from 1 to 4, not '5'")]
    [InlineData("--players", "0", "--players wants a number of people from 1 to 4")]
    [InlineData("--players", "+2", "--players wants a number of people from 1 to 4")]
    [InlineData("--difficulty", "HARD", "--difficulty wants 'easy', 'normal' or 'hard', not 'HARD'")]
    [InlineData("--steering", "fast", "--steering wants 'smooth', 'sharp' or 'snap', not 'fast'")]
    [InlineData("--camera", null, "--camera needs a value")]
    [InlineData("--replay", "match.json", "--replay wants a file name ending in .trzreplay")]
    public void BadMeasuringAndPeopleOptionsAreRefusedWithAReason(string option, string? value, string message)
    {
        // A null value passes the option alone; "--no-glow=1" carries its value inside the one
        // argument.
        string[] arguments = value is null ? [option] : [option, value];

        var refused = Assert.Throws<CommandLineException>(() => CommandLineParser.Parse(arguments));

        // Only the start is compared, so a row may leave out the end of the message, as those for
        // "0" and "+2" do.
        Assert.StartsWith(message, refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void MeasuringAndPeopleOptionsAreRead()
    {
        // Both spellings are mixed on purpose: a value joined by "=" and a value as the next
        // argument.
        var options = CommandLineParser.Parse(["--no-glow", "--frame-stats=out/f.json", "--players=4", "--difficulty", "hard", "--steering=snap", "--camera", "overhead"]);

        Assert.True(options.NoGlow);
        Assert.Equal((RiderDifficulty.Hard, SteeringStyle.Snap, CameraView.Overhead), (options.Riders, options.Steering, options.Camera));
        Assert.Equal(4, options.Players);
        Assert.Equal(Path.GetFullPath("out/f.json"), options.FrameStatsPath);
    }

    [Theory]
    [InlineData("3", 3)]
    [InlineData("0", null)] // ids start at 1
    [InlineData("-2", null)]
    [InlineData("+2", null)]
    [InlineData("two", null)]
    public void TheReminderEntryWantsAReminderNumber(string value, int? id)
    {
        if (id is null)
        {
            var refused = Assert.Throws<CommandLineException>(() => CommandLineParser.Parse(["--show-reminder", value]));
            Assert.StartsWith("--show-reminder wants a reminder number above 0", refused.Message, StringComparison.Ordinal);
        }
        else
        {
            Assert.Equal(id, CommandLineParser.Parse(["--show-reminder", value]).ShowReminder);
        }
    }

    [Theory]
    [InlineData("Main", null)]
    [InlineData("Arena_1", null)]
    [InlineData("Nope", "--scene: there is no scene 'Nope' (there are: Splash, Main, Arena_1)")]
    public void TheSceneAskedForIsCheckedBeforeAnythingIsMade(string scene, string? problem)
    {
        // The parser lets an unknown scene through; Check is what refuses "Nope".
        Assert.Equal(problem, GameStart.Check(CommandLineParser.Parse(["--scene", scene])));
    }

    [Theory]
    [InlineData(new[] { "--replay", "a.trzreplay", "--quit-after", "5", "--camera", "high" }, false)] // how it is watched is free
    [InlineData(new[] { "--replay", "a.trzreplay", "--mode", "team" }, true)] // what was played is the file's
    [InlineData(new[] { "--replay", "a.trzreplay", "--seed", "3" }, true)]
    [InlineData(new[] { "--replay", "a.trzreplay", "--steering", "snap" }, true)]
    public void A_replay_takes_its_match_from_its_file_alone(string[] arguments, bool refused)
    {
        var options = CommandLineParser.Parse(arguments);

        Assert.Equal(Path.GetFullPath("a.trzreplay"), options.ReplayPath);
        // Check gives null when nothing is wrong, which the fallback turns into "not refused".
        Assert.Equal(refused, GameStart.Check(options)?.StartsWith("--replay plays the match its file holds", StringComparison.Ordinal) ?? false);
    }

    [Fact]
    public void TheCheckedNamesAreTheScenesRegisteredInBuildOrder()
    {
        var runtime = new Runtime();

        GameScenes.Register(runtime);

        // The order counts too: the names must follow the build indexes.
        Assert.Equal(GameScenes.Names, runtime.Scenes.Definitions.OrderBy(static d => d.BuildIndex).Select(static d => d.Name));
    }
}

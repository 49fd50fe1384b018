/*
 * Checks where RegularFile.AppendLines agrees to write: a symbolic link and a device must each
 * raise an IOException, while a path with no file yet gets a new one, with PrivateFile.FileMode on
 * Unix.
 */
using Trazer.Platform.Core.Files;

namespace Trazer.Platform.Tests.Core;

public sealed class RegularFileAppendTests
{
    [Fact]
    public void Lines_are_never_appended_through_a_link_and_a_new_file_is_the_players_alone()
    {
        var folder = Directory.CreateTempSubdirectory("trazer-append-").FullName;
        try
        {
            var target = Path.Combine(folder, "someone-elses-file");
            File.WriteAllText(target, "theirs\n");
            var linked = Path.Combine(folder, "errors.log");
            File.CreateSymbolicLink(linked, target);

            // The target exists and can be written, so an append that followed the link would
            // succeed; reading the text back shows it did not.
            var refused = Assert.Throws<IOException>(() => RegularFile.AppendLines(linked, "a line\n"));

            Assert.Contains("is a link", refused.Message, StringComparison.Ordinal);
            Assert.Equal("theirs\n", File.ReadAllText(target));
            var made = Path.Combine(folder, "analytics.jsonl");
            RegularFile.AppendLines(made, "{}\n");
            // File.GetUnixFileMode throws on Windows, so the mode is checked only elsewhere.
            if (!OperatingSystem.IsWindows())
            {
                Assert.Equal(PrivateFile.FileMode, File.GetUnixFileMode(made));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("/dev/null")]
    [InlineData("/dev/zero")]
    public void A_device_takes_no_lines_though_it_seeks_like_a_file(string device)
    {
        var refused = Assert.Throws<IOException>(() => RegularFile.AppendLines(device, "a line\n"));

        Assert.Contains("is not a regular file", refused.Message, StringComparison.Ordinal);
    }
}

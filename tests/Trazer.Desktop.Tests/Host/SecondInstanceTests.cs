/*
 * Claims one settings folder twice within a process and checks that the second claim yields null
 * and a warning in its own log, while the first stays silent.
 */
using Trazer.Desktop.Host;
using Trazer.Platform.Core;

namespace Trazer.Desktop.Tests.Host;

public sealed class SecondInstanceTests
{
    [Fact]
    public void A_second_game_on_the_same_settings_folder_says_so_in_one_line_and_the_first_one_nothing()
    {
        var folder = Path.Combine(Path.GetTempPath(), "trazer-instance-" + Guid.NewGuid().ToString("N"));
        var paths = GamePaths.InOneFolder(folder);
        var (firstLog, secondLog) = (new ErrorLog(), new ErrorLog());
        try
        {
            // Held to the end of the block, so the folder is still claimed when the second asks.
            using var first = SecondInstance.Claim(paths, firstLog);
            var second = SecondInstance.Claim(paths, secondLog);

            Assert.NotNull(first);
            Assert.Null(second);
            Assert.Empty(firstLog.Entries);
            Assert.Equal([$"another Trazer runs on the settings in {folder}: both save, and the later save wins"], secondLog.Entries);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}

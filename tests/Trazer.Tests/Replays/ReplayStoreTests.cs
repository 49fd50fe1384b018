/*
 * Keeps replays in a temporary folder and checks which files remain, how they are named and who
 * may read them. A hand-driven FrameClock gives each match its own second, so that sorting the
 * names also sorts the matches by age.
 */
using Trazer.Platform.Core;

namespace Trazer.Tests.Replays;

public sealed class ReplayStoreTests
{
    [Fact]
    public void Replays_go_beside_the_data_files_and_only_the_latest_fifty_stay()
    {
        var folder = Directory.CreateTempSubdirectory("trazer-replays-").FullName;
        try
        {
            var clock = new FrameClock();
            var runtime = new Runtime(new RuntimeOptions { Clock = clock, Paths = GamePaths.InOneFolder(folder) });
            var replay = new Replay("v", GameMode.SinglePlayer, 3, RiderDifficulty.Normal, [new ReplaySeat("You", TeamCode.A, ThemeColor.Cyan, SteeringStyle.Smooth, false)], new sbyte[60], [9UL], []);
            var kept = new List<string>();
            // Two more than the limit, so the two oldest files must go.
            for (var match = 0; match < ReplayStore.Kept + 2; match++)
            {
                clock.Advance(TimeSpan.FromSeconds(1));
                kept.Add(ReplayStore.Keep(runtime, replay)!);
            }

            var stored = Directory.GetFiles(ReplayStore.FolderOf(runtime)!).Order(StringComparer.Ordinal).ToList();
            // Compares whole paths in order, so both the survivors and their naming order are
            // checked.
            Assert.Equal(kept.Skip(2), stored);

            // A second match ending in the same second gets a name of its own.
            Assert.NotEqual(kept[^1], ReplayStore.Keep(runtime, replay));
            // The clock has not moved since the last match, and its file must still be readable
            // after the extra one was kept.
            Assert.Equal(replay.Hashes, ReplayCodec.Read(File.ReadAllBytes(stored[^1])).Hashes);
            if (!OperatingSystem.IsWindows())
            {
                // Unix file modes do not exist on Windows, where asking for one throws.
                Assert.Equal(Trazer.Platform.Core.Files.PrivateFile.FileMode, File.GetUnixFileMode(stored[^1]));
            }

            runtime.Shutdown();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}

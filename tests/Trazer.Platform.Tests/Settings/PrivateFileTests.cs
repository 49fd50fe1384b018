/*
 * Checks what saving the settings leaves on disk when the folder holds a link, does not exist yet,
 * or is shared by two stores. The tests save through SettingsStore, or directly through
 * PrivateFile.Replace, then inspect the folder and reopen the file with a new store, so a value
 * held only in memory cannot pass. xUnit builds the class anew for each case, which gives every
 * case its own folder and log.
 */
using Trazer.Platform.Core;
using Trazer.Platform.Core.Files;
using Trazer.Platform.Core.Settings;

namespace Trazer.Platform.Tests.Settings;

public sealed class PrivateFileTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly ErrorLog log = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("settings.json.tmp")] // the temporary name of older builds, planted as a link
    [InlineData("settings.json")] // the file itself a link
    public void A_link_in_the_folder_never_has_its_target_written(string linked)
    {
        var target = folder.PathOf("someone-elses-file");
        File.WriteAllText(target, "theirs");
        File.CreateSymbolicLink(folder.PathOf(linked), target);

        var store = SettingsStore.Open(folder.SettingsPath, log);
        store.SetInt("k", 1);
        store.Flush();

        Assert.Equal("theirs", File.ReadAllText(target));
        Assert.Equal(1, SettingsStore.Open(folder.SettingsPath, log).GetInt("k"));
        // No link target means the save replaced the link itself, so the value read back above did
        // not come through it.
        Assert.Null(new FileInfo(folder.SettingsPath).LinkTarget);
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void The_games_files_and_folders_are_the_players_alone_whatever_the_umask()
    {
        // The test creates neither of these two levels, so Replace has to make them before it can
        // write.
        var nested = Path.Combine(folder.FolderPath, "config", "trazer");
        var path = Path.Combine(nested, "settings.json");

        PrivateFile.Replace(path, static stream => stream.WriteByte((byte)'{'));

        Assert.Equal(PrivateFile.FileMode, File.GetUnixFileMode(path));
        Assert.Equal(PrivateFile.FolderMode, File.GetUnixFileMode(nested));
    }

    [Fact]
    public void Two_games_on_one_folder_both_save()
    {
        var first = SettingsStore.Open(folder.SettingsPath, log);
        var second = SettingsStore.Open(folder.SettingsPath, log);

        for (var i = 0; i < 20; i++)
        {
            first.SetInt("first", i);
            second.SetInt("second", i);
            Parallel.Invoke(first.Flush, second.Flush);
        }

        // Either parallel flush may land last, so one more by a single store settles what the file
        // holds.
        second.SetInt("second", 99);
        second.Flush();
        Assert.Empty(log.Entries);
        Assert.Equal(99, SettingsStore.Open(folder.SettingsPath, log).GetInt("second"));
        Assert.Equal(["settings.json"], folder.FileNames());
    }
}

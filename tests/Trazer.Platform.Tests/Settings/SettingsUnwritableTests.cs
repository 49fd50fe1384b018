/*
 * Checks that a store whose file cannot be written keeps working from memory, reports this once
 * and leaves the disk as it found it. Block puts an obstacle at or above the settings path and
 * returns the path to open; the rename test instead adds its obstacle after opening.
 */
using Trazer.Platform.Core;
using Trazer.Platform.Core.Settings;

namespace Trazer.Platform.Tests.Settings;

// chmod does not stop root, so these block the path with something in its way instead.
public sealed class SettingsUnwritableTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly ErrorLog log = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("parent folder is a file")]
    [InlineData("settings file is a folder")]
    public void StoreRunsInMemoryAndSaysSoExactlyOnceHoweverOftenItWrites(string obstacle)
    {
        var path = Block(obstacle);
        var store = SettingsStore.Open(path, log);

        // Each round offers two chances to write: the two Update calls lie 0.5 apart, longer than
        // the write delay, and Flush follows. A store that kept retrying would log more than one
        // line over four rounds.
        for (var round = 0; round < 4; round++)
        {
            store.SetInt("round", round);
            store.SetString("name", $"round {round}");
            store.Update(round);
            store.Update(round + 0.5);
            store.Flush();
        }

        Assert.Equal(3, store.GetInt("round"));
        Assert.Equal("round 3", store.GetString("name"));
        var line = Assert.Single(log.Entries);
        Assert.Contains("memory", line, StringComparison.Ordinal);
        Assert.Contains(path, line, StringComparison.Ordinal);
    }

    [Fact]
    public void ObstacleIsLeftAsItWas()
    {
        var path = Block("parent folder is a file");
        var store = SettingsStore.Open(path, log);
        store.SetInt("k", 1);
        store.Flush();

        Assert.Equal("in the way", File.ReadAllText(folder.PathOf("blocker")));
        Assert.Equal(["blocker"], folder.FileNames());
    }

    [Fact]
    public void RenameThatFailsLeavesNoTemporaryFileAndSwitchesToMemory()
    {
        // Opening comes first so that the store finds nothing wrong; the folder then makes the
        // later write fail at its rename.
        var store = SettingsStore.Open(folder.SettingsPath, log);
        Directory.CreateDirectory(folder.SettingsPath);

        store.SetInt("k", 1);
        store.Flush();
        store.SetInt("k", 2);
        store.Flush();

        // FileNames lists files and not folders, so the obstacle itself is not counted and any
        // entry would be a leftover temporary file.
        Assert.Empty(folder.FileNames());
        Assert.Single(log.Entries);
        Assert.Equal(2, store.GetInt("k"));
    }

    private string Block(string obstacle)
    {
        if (obstacle == "parent folder is a file")
        {
            File.WriteAllText(folder.PathOf("blocker"), "in the way");
            // This path runs through a file as if it were a folder, so neither the settings file
            // nor its parent can be created.
            return Path.Combine(folder.PathOf("blocker"), "settings.json");
        }

        Directory.CreateDirectory(folder.SettingsPath);
        return folder.SettingsPath;
    }
}

/*
 * Checks when a settings store writes its file and what ends up in it. The tests change values and
 * then either pass made-up times to Update, so that no real clock is waited for, or call Flush.
 * What reached the disk is read through a second store opened on the same path. To prove that a
 * write did or did not happen, the file is deleted first, so that only a new write can bring it
 * back.
 */
using Trazer.Platform.Core;
using Trazer.Platform.Core.Settings;

namespace Trazer.Platform.Tests.Settings;

public sealed class SettingsWriteTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly ErrorLog log = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void ChangesAreWrittenOnceAfterTheDelayWithTheLastValue()
    {
        var store = SettingsStore.Open(folder.SettingsPath, log);

        // The delay runs from the first Update after a change and is not restarted by later
        // changes: from 10.0, nothing is written at 10.2, yet 10.3 writes although the value
        // changed again just before 10.2.
        store.SetInt("a", 1);
        store.Update(10.0);
        store.SetInt("a", 2);
        store.Update(10.1);
        store.SetInt("a", 3);
        store.Update(10.2);
        Assert.False(File.Exists(folder.SettingsPath));

        store.Update(10.3);
        Assert.Equal(3, Reopen().GetInt("a"));

        // Nothing changed since, so nothing is written again.
        File.Delete(folder.SettingsPath);
        store.Update(10.6);
        store.Update(12.0);
        Assert.False(File.Exists(folder.SettingsPath));
    }

    [Fact]
    public void LaterChangeWaitsItsOwnDelay()
    {
        var store = SettingsStore.Open(folder.SettingsPath, log);
        store.SetInt("a", 1);
        store.Update(0.0);
        store.Update(0.3);

        // The wait for "b" starts at Update(5.0), not at the write made at 0.3; otherwise 5.0
        // would already write. At 5.2 only 0.2 has passed, at 5.3 about 0.3.
        store.SetInt("b", 2);
        store.Update(5.0);
        store.Update(5.2);
        Assert.False(Reopen().HasKey("b"));

        store.Update(5.3);
        Assert.Equal(2, Reopen().GetInt("b"));
    }

    [Fact]
    public void FlushWritesAtOnceAndOnlyWhenSomethingChanged()
    {
        var store = SettingsStore.Open(folder.SettingsPath, log);
        store.SetString("name", "Ana");

        store.Flush();
        Assert.Equal("Ana", Reopen().GetString("name"));

        File.Delete(folder.SettingsPath);
        store.Flush();
        Assert.False(File.Exists(folder.SettingsPath));
    }

    [Fact]
    public void SettingTheValueAKeyAlreadyHasWritesNothing()
    {
        var store = WrittenStore(s =>
        {
            s.SetInt("i", 4);
            s.SetString("s", "same");
        });

        store.SetInt("i", 4);
        // Builds a second string object with equal characters, so the test fails if the store
        // compares references instead of contents.
        store.SetString("s", new string("same".ToCharArray()));
        store.Flush();

        Assert.False(File.Exists(folder.SettingsPath));
    }

    [Theory]
    [InlineData(0x3F800000u, 0x3F800000u, false)] // 1f again
    [InlineData(0xFFC00000u, 0xFFC00000u, false)] // the same NaN, although NaN != NaN
    [InlineData(0x00000000u, 0x80000000u, true)] // -0f, although -0f == 0f
    [InlineData(0xFFC00000u, 0x7FC00001u, true)] // another NaN
    public void FloatCountsAsChangedWhenItsBitsChange(uint before, uint after, bool written)
    {
        var store = WrittenStore(s => s.SetFloat("f", BitConverter.UInt32BitsToSingle(before)));

        store.SetFloat("f", BitConverter.UInt32BitsToSingle(after));
        store.Flush();

        Assert.Equal(written, File.Exists(folder.SettingsPath));
    }

    [Fact]
    public void MissingFoldersAreMade()
    {
        var path = Path.Combine(folder.FolderPath, "config", "trazer", "settings.json");
        var store = SettingsStore.Open(path, log);
        store.SetInt("k", 1);

        store.Flush();

        Assert.Equal(1, SettingsStore.Open(path, log).GetInt("k"));
        // Opening a path whose folders do not exist yet must not count as an error either.
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void WritingLeavesOnlyTheSettingsFileEvenOverAStaleTemporaryFile()
    {
        // What a crash between writing and renaming would leave behind, an older build's and this one's, a while ago;
        // and another game's write under way, which is left alone.
        foreach (var stale in (string[])["settings.json.tmp", "settings.json.0123456789abcdef0123456789abcdef.tmp"])
        {
            // Both names get a write time two minutes back, while the file written below keeps the
            // present time. Age alone separates it from the stale one with the same name pattern.
            File.WriteAllText(folder.PathOf(stale), "half a fil");
            File.SetLastWriteTimeUtc(folder.PathOf(stale), File.GetLastWriteTimeUtc(folder.PathOf(stale)).AddMinutes(-2));
        }

        File.WriteAllText(folder.PathOf("settings.json.fedcba9876543210fedcba9876543210.tmp"), "on its way");
        var store = SettingsStore.Open(folder.SettingsPath, log);

        for (var i = 0; i < 3; i++)
        {
            store.SetInt("k", i);
            store.Flush();
        }

        Assert.Equal(["settings.json", "settings.json.fedcba9876543210fedcba9876543210.tmp"], folder.FileNames());
        Assert.Equal(2, Reopen().GetInt("k"));
    }

    [Fact]
    public void InMemoryStoreWorksThroughUpdateAndFlush()
    {
        var store = SettingsStore.InMemory();
        store.SetInt("k", 1);
        // Time 1 is well past the delay, so this takes the delayed write path as well as Flush,
        // with no file behind the store.
        store.Update(0);
        store.Update(1);
        store.Flush();
        store.Flush();

        Assert.Equal(1, store.GetInt("k"));
    }

    private SettingsStore Reopen() => SettingsStore.Open(folder.SettingsPath, log);

    // A store whose file holds what was set, then removed so the next write shows up.
    private SettingsStore WrittenStore(Action<SettingsStore> setUp)
    {
        // After the flush nothing is pending, so a file that reappears can only come from what the
        // test does next.
        var store = SettingsStore.Open(folder.SettingsPath, log);
        setUp(store);
        store.Flush();
        File.Delete(folder.SettingsPath);
        return store;
    }
}

/*
 * Pins down what SettingsStore does with a settings file it cannot use in full. A file refused as
 * a whole is moved aside under a numbered name and the store starts empty, while a single bad
 * value costs only its own key and the file is copied aside at the first rewrite. A path that is
 * no regular file is left alone, and the store then works from memory. Cases usually write the raw
 * file, open a store on it, and compare values, log lines and file names, often ending with a
 * flush and a reopening to show that saving still works.
 */
using Trazer.Platform.Core;
using Trazer.Platform.Core.Settings;

namespace Trazer.Platform.Tests.Settings;

public sealed class SettingsBadFileTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly ErrorLog log = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void ARejectedValueReadsAsItsDefaultAndTheFileGoesAsideIntactBeforeItsRewrite()
    {
        // The text loads without complaint, as the value is a proper string; only the Reject call
        // below declares it bad.
        const string content = "{\"version\": 1, \"ints\": {\"kept\": 3}, \"strings\": {\"key\": \"not a key at all\"}}";
        File.WriteAllText(folder.SettingsPath, content);
        var store = SettingsStore.Open(folder.SettingsPath, log);

        Assert.True(store.Reject("key"));
        // The first call already dropped the key, so a second has nothing to reject and adds no
        // log line.
        Assert.False(store.Reject("key"));
        // No Set call comes before this flush, so the rejection alone must cause the rewrite; the
        // reopened store lacking the key shows that it did.
        store.Flush();

        Assert.Equal("fallback", store.GetString("key", "fallback"));
        Assert.Equal(content, File.ReadAllText(folder.PathOf("settings.json.corrupt-1")));
        var reopened = SettingsStore.Open(folder.SettingsPath, log);
        Assert.Equal((3, false), (reopened.GetInt("kept"), reopened.HasKey("key")));
        // The reopened store writes to the same log, so a single entry also shows that the
        // rewritten file loads without complaint.
        Assert.Single(log.Entries);
    }

    [Fact]
    public void MissingFileIsAnEmptyStoreWithNoErrorAndNoFileYet()
    {
        var store = SettingsStore.Open(folder.SettingsPath, log);

        Assert.False(store.HasKey("anything"));
        Assert.Empty(log.Entries);
        // Opening creates nothing on disk, so a start without settings leaves the folder as it
        // was.
        Assert.Empty(folder.FileNames());
    }

    [Theory]
    [InlineData("")]
    [InlineData(" \n\t ")]
    public void EmptyFileIsAnEmptyStoreAndOneLogLine(string content)
    {
        File.WriteAllText(folder.SettingsPath, content);

        var store = SettingsStore.Open(folder.SettingsPath, log);

        Assert.False(store.HasKey("anything"));
        Assert.Equal(1, log.Count("is empty"));
        Assert.Single(log.Entries);
        AssertStoreStillWrites(store);
    }

    /// <summary>
    /// Each of these is refused as a whole: where a readable "a" is present it is dropped too,
    /// unlike a value of the wrong type, which costs only its own key.
    /// </summary>
    [Theory]
    [InlineData("{\"version\": 1, \"ints\": {\"a\": 1")] // truncated by a crash mid-write
    [InlineData("{\"version\": 1, \"ints\": {\"a\": 1}}}")] // trailing garbage
    [InlineData("volume=0.5")] // not JSON
    [InlineData("[1, 2, 3]")] // not an object
    [InlineData("{\"ints\": {\"a\": 1}}")] // no version
    [InlineData("{\"version\": 2, \"ints\": {\"a\": 1}}")] // a version this build does not know
    [InlineData("{\"version\": \"1\", \"ints\": {}}")] // version as text
    [InlineData("{\"version\": 1, \"ints\": [1]}")] // a section that is not an object
    [InlineData("{\"version\": 1, \"bools\": {\"a\": true}}")] // an unknown section
    [InlineData("{\"version\": 1, \"ints\": {\"a\": 1, \"a\": 2}}")] // one key twice in a section
    [InlineData("{\"version\": 1, \"strings\": {\"TRZ_PlayerName\": \"ab\\ud800cd\"}}")] // half of a surrogate pair, escaped
    [InlineData("{\"version\": 1, \"strings\": {\"a\\udc00\": \"x\"}}")] // the same in a key
    public void CorruptFileIsMovedAsideIntactLoggedWithItsNewNameAndTheStoreStartsEmpty(string content)
    {
        File.WriteAllText(folder.SettingsPath, content);

        var store = SettingsStore.Open(folder.SettingsPath, log);

        var aside = folder.PathOf("settings.json.corrupt-1");
        Assert.Equal(content, File.ReadAllText(aside));
        // The file is moved, not copied, so the settings path stays vacant until the next flush.
        Assert.False(File.Exists(folder.SettingsPath));
        Assert.False(store.HasKey("a"));
        var line = Assert.Single(log.Entries);
        Assert.Contains(aside, line, StringComparison.Ordinal);
        AssertStoreStillWrites(store);
    }

    [Fact]
    public void CorruptFileTakesTheNextFreeNameAndLeavesEarlierOnesAlone()
    {
        File.WriteAllText(folder.PathOf("settings.json.corrupt-1"), "first");
        File.WriteAllText(folder.PathOf("settings.json.corrupt-2"), "second");
        File.WriteAllText(folder.SettingsPath, "third");

        // The returned store is not needed: opening alone moves the file, with no flush. Names 1
        // and 2 are taken, so "third" lands in number 3.
        SettingsStore.Open(folder.SettingsPath, log);

        Assert.Equal("first", File.ReadAllText(folder.PathOf("settings.json.corrupt-1")));
        Assert.Equal("second", File.ReadAllText(folder.PathOf("settings.json.corrupt-2")));
        Assert.Equal("third", File.ReadAllText(folder.PathOf("settings.json.corrupt-3")));
        Assert.Equal(1, log.Count("settings.json.corrupt-3"));
    }

    /// <summary>
    /// The second argument is raw JSON, so quotes inside it make a JSON string and their absence a
    /// number, literal, array or object. 3000000000 exceeds the int maximum of 2147483647, and 1e39
    /// the float maximum of about 3.4e38.
    /// </summary>
    [Theory]
    [InlineData("ints", "\"yes\"")]
    [InlineData("ints", "1.5")]
    [InlineData("ints", "3000000000")] // beyond int
    [InlineData("ints", "true")]
    [InlineData("ints", "null")]
    [InlineData("floats", "\"yes\"")]
    [InlineData("floats", "\"nan\"")] // only the exact names stand for the non-finite values
    [InlineData("floats", "\"NaN:0x00000001\"")] // these bits are not a NaN
    [InlineData("floats", "1e39")] // beyond float; not an infinity
    [InlineData("floats", "[0.5]")]
    [InlineData("strings", "3")]
    [InlineData("strings", "null")]
    [InlineData("strings", "{\"nested\": \"x\"}")]
    public void ValueOfTheWrongTypeReadsAsTheDefaultIsLoggedOnceAndTheOtherKeysLoad(string section, string badValue)
    {
        // With two dollar signs only double braces interpolate, so single ones stay JSON. For
        // "ints" and 1.5 the first section becomes { "goodInt": 4 , "bad": 1.5 }, and the other
        // two hold just their good key.
        File.WriteAllText(folder.SettingsPath, $$"""
            {
              "version": 1,
              "ints": { "goodInt": 4 {{(section == "ints" ? $", \"bad\": {badValue}" : "")}} },
              "floats": { "goodFloat": 0.5 {{(section == "floats" ? $", \"bad\": {badValue}" : "")}} },
              "strings": { "goodString": "ok" {{(section == "strings" ? $", \"bad\": {badValue}" : "")}} }
            }
            """);

        var store = SettingsStore.Open(folder.SettingsPath, log);

        Assert.Equal(4, store.GetInt("goodInt"));
        Assert.Equal(0.5f, store.GetFloat("goodFloat"));
        Assert.Equal("ok", store.GetString("goodString"));
        Assert.False(store.HasKey("bad"));
        // The key is asked for as all three types, with defaults other than zero or empty, so a
        // value that was coerced or zeroed would show.
        Assert.Equal(-7, store.GetInt("bad", -7));
        Assert.Equal(-7f, store.GetFloat("bad", -7f));
        Assert.Equal("default", store.GetString("bad", "default"));
        var line = Assert.Single(log.Entries);
        Assert.Contains("\"bad\"", line, StringComparison.Ordinal);
        Assert.Contains(section, line, StringComparison.Ordinal);
        // Opening makes no copy for a single bad value; that waits until a rewrite would lose it.
        Assert.False(File.Exists(folder.PathOf("settings.json.corrupt-1")));
    }

    [Fact]
    public void KeyInTwoSectionsReadsAsTheDefaultAndIsLogged()
    {
        File.WriteAllText(folder.SettingsPath, """
            { "version": 1, "ints": { "both": 1, "kept": 2 }, "strings": { "both": "one" } }
            """);

        var store = SettingsStore.Open(folder.SettingsPath, log);

        // Each value suits its own section, yet neither wins: the shared key is dropped from both,
        // and "kept" beside it survives.
        Assert.False(store.HasKey("both"));
        Assert.Equal(2, store.GetInt("kept"));
        Assert.Equal(1, log.Count("\"both\""));
    }

    [Theory]
    [InlineData("""{"version": 1, "strings": {"ok": "x", "TRZ_PlayerName": 42}}""")] // a value of the wrong type
    [InlineData("""{"version": 1, "floats": {"ok": 0.5, "big": 1e39}}""")] // beyond float
    [InlineData("""{"version": 1, "ints": {"ok": 1, "both": 1}, "floats": {"both": 2}}""")] // a key in two sections
    public void ValuesThatDidNotReadAreKeptInANumberedCopyBeforeTheFirstRewriteAndOnlyThen(string content)
    {
        File.WriteAllText(folder.PathOf("settings.json.corrupt-1"), "an older copy");
        File.WriteAllText(folder.SettingsPath, content);
        var store = SettingsStore.Open(folder.SettingsPath, log);
        // Opening has logged the bad value but changed nothing on disk; the older copy is still
        // the only one.
        Assert.Equal(["settings.json", "settings.json.corrupt-1"], folder.FileNames());

        store.SetInt("after", 1);
        store.Flush();
        // A second rewrite, because only the first may make a copy; a number 3 would show in the
        // file list below.
        store.SetInt("after", 2);
        store.Flush();

        Assert.Equal(content, File.ReadAllText(folder.PathOf("settings.json.corrupt-2")));
        Assert.Equal("an older copy", File.ReadAllText(folder.PathOf("settings.json.corrupt-1")));
        Assert.Equal(["settings.json", "settings.json.corrupt-1", "settings.json.corrupt-2"], folder.FileNames());
        Assert.Equal(2, SettingsStore.Open(folder.SettingsPath, new ErrorLog()).GetInt("after"));
        // The shared log saw both flushes, so one match means the copy was reported once, with its
        // full path.
        Assert.Equal(1, log.Count("kept it as " + folder.PathOf("settings.json.corrupt-2")));
    }

    [Fact]
    public void AFileThatReadsWholeIsRewrittenWithoutACopy()
    {
        // The counterpart to the test above: nothing was lost in reading, so the rewrite has
        // nothing to preserve.
        File.WriteAllText(folder.SettingsPath, """{"version": 1, "ints": {"a": 1}}""");
        var store = SettingsStore.Open(folder.SettingsPath, log);

        store.SetInt("a", 2);
        store.Flush();

        Assert.Equal(["settings.json"], folder.FileNames());
    }

    [Fact]
    public void ASettingsFileTooLargeToReadIsMovedAsideWithOneLineAndTheStoreSavesAgain()
    {
        // A byte past the 8 MiB the store reads at most.
        const int size = (8 << 20) + 1;
        File.WriteAllBytes(folder.SettingsPath, new byte[size]);

        var store = SettingsStore.Open(folder.SettingsPath, log);

        // The full length, one byte over the limit, shows that the whole file was moved and not
        // just the part a bounded read would take.
        Assert.Equal(size, new FileInfo(folder.PathOf("settings.json.corrupt-1")).Length);
        // Both phrases must be in the same line, so the reason and the new name are reported
        // together.
        Assert.Single(log.Entries, e => e.Contains("holds more than", StringComparison.Ordinal) && e.Contains("moved it to", StringComparison.Ordinal));
        AssertStoreStillWrites(store);
    }

    [Theory]
    [InlineData("fifo")] // would hold the start in its open call until something writes to it
    [InlineData("/dev/zero")] // never ends
    [InlineData("folder")]
    public void ASettingsPathThatIsNoRegularFileIsUnreadableOneLineAndTheStoreRunsInMemoryWithoutTouchingIt(string kind)
    {
        MakeSpecial(folder.SettingsPath, kind);

        var store = SettingsStore.Open(folder.SettingsPath, log);
        // Setting and flushing must not throw although nothing can be saved; the value is then
        // served from memory.
        store.SetInt("a", 1);
        store.Flush();

        Assert.Equal(1, store.GetInt("a"));
        var line = Assert.Single(log.Entries);
        Assert.Contains("could not be read", line, StringComparison.Ordinal);
        Assert.DoesNotContain("holds more than", line, StringComparison.Ordinal); // a device is no file, not a large one
        // Unlike a corrupt file, the entry is not moved aside either.
        Assert.False(File.Exists(folder.PathOf("settings.json.corrupt-1")));
        var again = new ErrorLog();
        SettingsStore.Open(folder.SettingsPath, again);
        Assert.Equal(1, again.Count("could not be read")); // still what it was: the store wrote nothing over it
    }

    /// <summary>Puts a pipe, a link to a device, or a folder where a file is looked for.</summary>
    internal static void MakeSpecial(string path, string kind)
    {
        switch (kind)
        {
            case "fifo":
                // The pipe is made by the external mkfifo command, which must be on the path.
                // Waiting for its exit ensures that the pipe exists before a store opens it.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]))
                {
                    mkfifo.WaitForExit();
                }

                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            // Any other kind is itself the link's target, so "/dev/zero" makes the path a link to
            // that device.
            default:
                File.CreateSymbolicLink(path, kind);
                break;
        }
    }

    /// <summary>
    /// Shows that a store still saves after a bad start: the value is read back through a second
    /// store, so it must have reached the file. That store gets a log of its own, which keeps its
    /// entries out of the test's shared one.
    /// </summary>
    private void AssertStoreStillWrites(SettingsStore store)
    {
        store.SetInt("after", 9);
        store.Flush();
        Assert.Equal(9, SettingsStore.Open(folder.SettingsPath, new ErrorLog()).GetInt("after"));
    }
}

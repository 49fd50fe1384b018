using Trazer.Platform.Core;
using Trazer.Platform.Core.Settings;

namespace Trazer.Platform.Tests.Settings;

public sealed class SettingsBadFileTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly ErrorLog log = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void MissingFileIsAnEmptyStoreWithNoErrorAndNoFileYet()
    {
        var store = SettingsStore.Open(folder.SettingsPath, log);

        Assert.False(store.HasKey("anything"));
        Assert.Empty(log.Entries);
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
    public void CorruptFileIsMovedAsideIntactLoggedWithItsNewNameAndTheStoreStartsEmpty(string content)
    {
        File.WriteAllText(folder.SettingsPath, content);

        var store = SettingsStore.Open(folder.SettingsPath, log);

        var aside = folder.PathOf("settings.json.corrupt-1");
        Assert.Equal(content, File.ReadAllText(aside));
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

        SettingsStore.Open(folder.SettingsPath, log);

        Assert.Equal("first", File.ReadAllText(folder.PathOf("settings.json.corrupt-1")));
        Assert.Equal("second", File.ReadAllText(folder.PathOf("settings.json.corrupt-2")));
        Assert.Equal("third", File.ReadAllText(folder.PathOf("settings.json.corrupt-3")));
        Assert.Equal(1, log.Count("settings.json.corrupt-3"));
    }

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
        Assert.Equal(-7, store.GetInt("bad", -7));
        Assert.Equal(-7f, store.GetFloat("bad", -7f));
        Assert.Equal("default", store.GetString("bad", "default"));
        var line = Assert.Single(log.Entries);
        Assert.Contains("\"bad\"", line, StringComparison.Ordinal);
        Assert.Contains(section, line, StringComparison.Ordinal);
        Assert.False(File.Exists(folder.PathOf("settings.json.corrupt-1")));
    }

    [Fact]
    public void KeyInTwoSectionsReadsAsTheDefaultAndIsLogged()
    {
        File.WriteAllText(folder.SettingsPath, """
            { "version": 1, "ints": { "both": 1, "kept": 2 }, "strings": { "both": "one" } }
            """);

        var store = SettingsStore.Open(folder.SettingsPath, log);

        Assert.False(store.HasKey("both"));
        Assert.Equal(2, store.GetInt("kept"));
        Assert.Equal(1, log.Count("\"both\""));
    }

    private void AssertStoreStillWrites(SettingsStore store)
    {
        store.SetInt("after", 9);
        store.Flush();
        Assert.Equal(9, SettingsStore.Open(folder.SettingsPath, new ErrorLog()).GetInt("after"));
    }
}

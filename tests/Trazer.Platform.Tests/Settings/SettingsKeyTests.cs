/*
 * Checks how a settings store treats its keys: absent ones, ones held under another type, null
 * arguments and the empty key. The type test goes through a file: Set stores key "k", a second
 * store opens the same path, and Get is compared with ExpectedValue and DefaultValue. The other
 * tests use in-memory stores. xUnit makes a new instance for each test case, so no two cases share
 * a folder, and Dispose removes it afterwards.
 */
using Trazer.Platform.Core;
using Trazer.Platform.Core.Settings;

namespace Trazer.Platform.Tests.Settings;

public sealed class SettingsKeyTests : IDisposable
{
    private readonly TempFolder folder = new();

    /// <summary>
    /// Pairs the parameter name the exception must carry with the call that should raise it.
    /// SetString has two rows because its key and its value are refused separately.
    /// </summary>
    public static TheoryData<string, Action<SettingsStore>> NullArguments => new()
    {
        { "key", store => store.HasKey(null!) },
        { "key", store => store.GetInt(null!) },
        { "key", store => store.GetFloat(null!) },
        { "key", store => store.GetString(null!) },
        { "key", store => store.SetInt(null!, 1) },
        { "key", store => store.SetFloat(null!, 1f) },
        { "key", store => store.SetString(null!, "x") },
        { "value", store => store.SetString("k", null!) },
    };

    public void Dispose() => folder.Dispose();

    [Fact]
    public void AbsentKeysReadAsTheGivenDefault()
    {
        var store = SettingsStore.InMemory();

        Assert.False(store.HasKey("missing"));
        Assert.Equal(0, store.GetInt("missing"));
        Assert.Equal(5, store.GetInt("missing", 5));
        Assert.Equal(0f, store.GetFloat("missing"));
        Assert.Equal(2.5f, store.GetFloat("missing", 2.5f));
        Assert.Equal("", store.GetString("missing"));
        Assert.Equal("fallback", store.GetString("missing", "fallback"));
    }

    [Theory]
    [InlineData("int", "float")]
    [InlineData("int", "string")]
    [InlineData("float", "int")]
    [InlineData("float", "string")]
    [InlineData("string", "int")]
    [InlineData("string", "float")]
    public void KeyStoredAsOneTypeReadsAsTheDefaultThroughAnotherInAFreshStore(string storedAs, string readAs)
    {
        var log = new ErrorLog();
        var store = SettingsStore.Open(folder.SettingsPath, log);
        Set(store, storedAs);
        store.Flush();

        // The second store knows only what the file holds, so the type must survive saving. Both
        // stores share one log, so the last assertion covers the write and the read.
        var reopened = SettingsStore.Open(folder.SettingsPath, log);

        // HasKey ignores the type. With "text" stored, HasKey is true and GetString gives "text",
        // but GetInt gives the default -1.
        Assert.True(reopened.HasKey("k"));
        Assert.Equal(ExpectedValue(storedAs), Get(reopened, storedAs));
        Assert.Equal(DefaultValue(readAs), Get(reopened, readAs));
        Assert.Empty(log.Entries);
    }

    [Theory]
    [MemberData(nameof(NullArguments))]
    public void NullKeyOrValueIsRefused(string parameter, Action<SettingsStore> call)
    {
        var error = Assert.Throws<ArgumentNullException>(() => call(SettingsStore.InMemory()));
        Assert.Equal(parameter, error.ParamName);
    }

    [Fact]
    public void EmptyKeyIsAKeyLikeAnyOther()
    {
        var store = SettingsStore.InMemory();
        store.SetInt("", 3);

        Assert.True(store.HasKey(""));
        Assert.Equal(3, store.GetInt(""));
    }

    private static void Set(SettingsStore store, string type)
    {
        switch (type)
        {
            case "int":
                store.SetInt("k", 11);
                break;
            case "float":
                store.SetFloat("k", 1.5f);
                break;
            default:
                store.SetString("k", "text");
                break;
        }
    }

    /// <summary>
    /// The defaults passed here must match DefaultValue and differ from what Set stores, or a
    /// default could not be told from a real value.
    /// </summary>
    private static object Get(SettingsStore store, string type) => type switch
    {
        "int" => store.GetInt("k", -1),
        "float" => store.GetFloat("k", -1f),
        _ => store.GetString("k", "none"),
    };

    private static object ExpectedValue(string type) => type switch
    {
        "int" => 11,
        "float" => 1.5f,
        _ => "text",
    };

    private static object DefaultValue(string type) => type switch
    {
        "int" => -1,
        "float" => -1f,
        _ => "none",
    };
}

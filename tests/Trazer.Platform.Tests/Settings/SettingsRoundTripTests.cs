/*
 * Checks that values survive the trip through the settings file and that the file keeps its
 * format. Most cases go through WriteAndReopen, which changes one store, flushes it and returns a
 * second store opened on the same path, so a read cannot be answered from the first store's
 * memory. The other direction is covered by a file written by hand and then opened. The folder and
 * the log belong to the test instance, so errors from both stores land in the same log.
 */
using System.Text;
using Trazer.Platform.Core;
using Trazer.Platform.Core.Settings;

namespace Trazer.Platform.Tests.Settings;

public sealed class SettingsRoundTripTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly ErrorLog log = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(0x3DCCCCCDu)] // 0.1f, not exact in decimal
    [InlineData(0x0DA24260u)] // 1e-30f
    [InlineData(0x7F7FFFFFu)] // float.MaxValue
    [InlineData(0xFF7FFFFFu)] // float.MinValue
    [InlineData(0x80000000u)] // -0f, which equals 0f but is not 0f
    [InlineData(0x00000001u)] // smallest subnormal
    [InlineData(0x807FFFFFu)] // largest negative subnormal
    [InlineData(0x4B800001u)] // 16777218f, past the exact integers
    [InlineData(0x7F800000u)] // +Infinity
    [InlineData(0xFF800000u)] // -Infinity
    [InlineData(0xFFC00000u)] // float.NaN
    [InlineData(0x7FC00000u)] // the other sign's quiet NaN
    [InlineData(0x7FA00001u)] // a NaN with a payload
    public void FloatReadsBackWithTheSameBitsFromAFreshStore(uint bits)
    {
        var value = BitConverter.UInt32BitsToSingle(bits);

        // The default 42f is not among the tested values, so a key lost on the way shows up as a
        // mismatch.
        var read = WriteAndReopen(store => store.SetFloat("f", value)).GetFloat("f", 42f);

        // Bits are compared because float equality is too lenient here: -0f equals 0f, and Equals
        // treats any two NaNs as the same.
        Assert.Equal(bits, BitConverter.SingleToUInt32Bits(read));
        Assert.Empty(log.Entries);
    }

    [Theory]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    [InlineData(-1)]
    [InlineData(0)]
    public void IntReadsBackFromAFreshStore(int value) =>
        Assert.Equal(value, WriteAndReopen(store => store.SetInt("i", value)).GetInt("i", 42));

    [Theory]
    [InlineData("")]
    [InlineData("say \"hi\" \\ back")] // quotes and backslash
    [InlineData("line\nbreak\r\ttab")]
    [InlineData("\u0000nul and \u001f unit separator")]
    [InlineData("Grüße aus 東京")]
    [InlineData("🏍️ 👩‍👩‍👧 emoji")] // surrogate pairs and joiners
    [InlineData("</script><!-- & '")]
    public void StringReadsBackFromAFreshStore(string value) =>
        Assert.Equal(value, WriteAndReopen(store => store.SetString("s", value)).GetString("s", "default"));

    [Fact]
    public void LoneSurrogateIsKeptAsTheReplacementCharacter() =>
        Assert.Equal("a\uFFFDb", WriteAndReopen(store => store.SetString("s", "a\uD800b")).GetString("s"));

    [Fact]
    public void KeysOfEveryTypeReadBackTogether()
    {
        var reopened = WriteAndReopen(store =>
        {
            store.SetInt("score", 7);
            store.SetFloat("volume", 0.5f);
            store.SetString("name", "Ana");
            store.SetInt("replaced", 1);
            store.SetString("replaced", "now a string");
        });

        Assert.Equal(7, reopened.GetInt("score"));
        Assert.Equal(0.5f, reopened.GetFloat("volume"));
        Assert.Equal("Ana", reopened.GetString("name"));
        Assert.Equal("now a string", reopened.GetString("replaced"));
        // A key holds one type at a time. Had the earlier int stayed in the file beside the
        // string, this would read 1 instead of the default 0.
        Assert.Equal(0, reopened.GetInt("replaced", 0));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // some editors start the file with a byte order mark
    public void HandWrittenFileInTheDocumentedFormatLoads(bool byteOrderMark)
    {
        const string Text = """
            {
              "version": 1,
              "ints": { "score": -12 },
              "floats": { "volume": 0.25, "whole": 3, "far": "Infinity", "near": "-Infinity", "odd": "NaN", "payload": "NaN:0x7FC00001" },
              "strings": { "name": "Zoë" }
            }
            """;
        var bytes = Encoding.UTF8.GetBytes(Text);
        // GetBytes does not emit a byte order mark, so the three bytes are put in front by hand.
        File.WriteAllBytes(folder.SettingsPath, byteOrderMark ? [0xEF, 0xBB, 0xBF, .. bytes] : bytes);

        var store = SettingsStore.Open(folder.SettingsPath, log);

        Assert.Empty(log.Entries);
        Assert.Equal(-12, store.GetInt("score"));
        Assert.Equal(0.25f, store.GetFloat("volume"));
        // A whole number without a decimal point is still accepted in the floats section.
        Assert.Equal(3f, store.GetFloat("whole"));
        Assert.Equal(float.PositiveInfinity, store.GetFloat("far"));
        Assert.Equal(float.NegativeInfinity, store.GetFloat("near"));
        // Plain "NaN" must give exactly the bits of float.NaN, while the form with a suffix
        // carries its own bits in hexadecimal. Comparing the floats themselves would accept any
        // NaN for either.
        Assert.Equal(BitConverter.SingleToUInt32Bits(float.NaN), BitConverter.SingleToUInt32Bits(store.GetFloat("odd")));
        Assert.Equal(0x7FC00001u, BitConverter.SingleToUInt32Bits(store.GetFloat("payload")));
        Assert.Equal("Zoë", store.GetString("name"));
    }

    [Fact]
    public void WrittenFileIsReadableTextWithItsVersionAndTypedSections()
    {
        WriteAndReopen(store =>
        {
            store.SetInt("b", 2);
            store.SetInt("a", 1);
            store.SetFloat("f", float.NaN);
            store.SetString("s", "é");
        });

        var text = File.ReadAllText(folder.SettingsPath);

        Assert.Contains("\"version\": 1", text, StringComparison.Ordinal);
        // "b" was set before "a", yet "a" must come first, so the keys are written in sorted
        // order. The \s* parts leave indentation and line endings free.
        Assert.Matches("\"ints\": \\{\\s*\"a\": 1,\\s*\"b\": 2\\s*\\}", text);
        Assert.Matches("\"floats\": \\{\\s*\"f\": \"NaN\"\\s*\\}", text);
        Assert.Matches("\"strings\": \\{\\s*\"s\": \"é\"\\s*\\}", text);
    }

    /// <summary>
    /// Flush is needed before reopening, since a change otherwise waits for Update to write it. The
    /// returned store is built from the file alone.
    /// </summary>
    private SettingsStore WriteAndReopen(Action<SettingsStore> change)
    {
        var store = SettingsStore.Open(folder.SettingsPath, log);
        change(store);
        store.Flush();
        return SettingsStore.Open(folder.SettingsPath, log);
    }
}

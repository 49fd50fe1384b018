using System.Text.Encodings.Web;
using System.Text.Json;

namespace Trazer.Platform.Core.Settings;

/// <summary>
/// The settings file format, version 1: an object with "version": 1 and the sections "ints", "floats" and
/// "strings", each an object from key to value, keys sorted. A float JSON cannot write as a number is a
/// string ("NaN", "Infinity", "-Infinity", or "NaN:0x7FC00001" for a NaN with other bits).
/// </summary>
internal static class SettingsJson
{
    public const int Version = 1;

    private const string VersionName = "version";
    private const string IntsName = "ints";
    private const string FloatsName = "floats";
    private const string StringsName = "strings";
    private const int LongestQuotedValue = 40;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // The file is read by people, not by a browser: keep accented letters as they are.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly JsonDocumentOptions ReaderOptions = new() { AllowDuplicateProperties = false };

    public static byte[] Serialize(IReadOnlyDictionary<string, object> values)
    {
        var sorted = values.OrderBy(pair => pair.Key, StringComparer.Ordinal).ToList();
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber(VersionName, Version);

            writer.WriteStartObject(IntsName);
            foreach (var (key, value) in sorted)
            {
                if (value is int number)
                {
                    writer.WriteNumber(key, number);
                }
            }

            writer.WriteEndObject();

            writer.WriteStartObject(FloatsName);
            foreach (var (key, value) in sorted)
            {
                if (value is float number)
                {
                    WriteFloat(writer, key, number);
                }
            }

            writer.WriteEndObject();

            writer.WriteStartObject(StringsName);
            foreach (var (key, value) in sorted)
            {
                if (value is string text)
                {
                    writer.WriteString(key, text);
                }
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        return buffer.ToArray();
    }

    /// <summary>Reads a file's bytes; throws <see cref="JsonException"/> when they are not a settings file at all.</summary>
    public static SettingsDocument Parse(ReadOnlyMemory<byte> utf8)
    {
        try
        {
            return ParseDocument(utf8);
        }
        catch (InvalidOperationException e)
        {
            // A name or string escaping half of a surrogate pair (\ud800) has no text to give; this file was not written by the game.
            throw new JsonException(e.Message, e);
        }
    }

    private static SettingsDocument ParseDocument(ReadOnlyMemory<byte> utf8)
    {
        using var document = JsonDocument.Parse(utf8, ReaderOptions);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException($"the top level is {root.ValueKind}, not an object");
        }

        if (!root.TryGetProperty(VersionName, out var version) || version.ValueKind != JsonValueKind.Number
            || !version.TryGetInt32(out var number) || number != Version)
        {
            throw new JsonException($"\"{VersionName}\" is not {Version}");
        }

        var values = new Dictionary<string, object>();
        var problems = new List<string>();
        var seen = new HashSet<string>();
        foreach (var section in root.EnumerateObject())
        {
            if (section.NameEquals(VersionName))
            {
                continue;
            }

            if (!IsSection(section.Name))
            {
                throw new JsonException($"unknown entry \"{section.Name}\"");
            }

            if (section.Value.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException($"\"{section.Name}\" is {section.Value.ValueKind}, not an object");
            }

            foreach (var entry in section.Value.EnumerateObject())
            {
                if (!seen.Add(entry.Name))
                {
                    // The same key in two sections has no single type; neither value is trusted.
                    values.Remove(entry.Name);
                    problems.Add($"\"{entry.Name}\" appears in more than one section");
                }
                else if (ReadValue(section.Name, entry.Value) is { } value)
                {
                    values[entry.Name] = value;
                }
                else
                {
                    problems.Add($"\"{entry.Name}\" in \"{section.Name}\" holds {Quote(entry.Value)}, which is not of that type");
                }
            }
        }

        return new SettingsDocument(values, problems);
    }

    private static void WriteFloat(Utf8JsonWriter writer, string key, float value)
    {
        if (NonFiniteFloat.ToText(value) is { } text)
        {
            writer.WriteString(key, text);
        }
        else
        {
            // The writer prints the shortest text that reads back to the same bits, -0 included.
            writer.WriteNumber(key, value);
        }
    }

    private static bool IsSection(string name) => name is IntsName or FloatsName or StringsName;

    // A number beyond the float range would parse as an infinity; that is a wrong value, not an infinity.
    private static object? ReadValue(string section, JsonElement element) => section switch
    {
        IntsName when element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var number) => number,
        FloatsName when element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out var number) && float.IsFinite(number) => number,
        FloatsName when element.ValueKind == JsonValueKind.String && NonFiniteFloat.TryParse(element.GetString()!, out var number) => number,
        StringsName when element.ValueKind == JsonValueKind.String => element.GetString(),
        _ => null,
    };

    private static string Quote(JsonElement element)
    {
        var text = element.GetRawText();
        return text.Length <= LongestQuotedValue ? text : string.Concat(text.AsSpan(0, LongestQuotedValue), "…");
    }
}

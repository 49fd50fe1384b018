using System.Text.Json;

namespace Trazer.Platform.Json;

/// <summary>
/// Fills a plain record from a JSON object: keys match public fields (and properties) by exact name, unknown
/// keys are ignored, and a field the object lacks keeps the value the record starts with. Anything else is
/// rejected with a <see cref="JsonException"/>: text that is not one JSON object, a value of the wrong JSON
/// type (a string for a number, a fraction or an out-of-range number for a whole one, null for a text), or a
/// key given twice.
/// </summary>
public static class JsonRecord
{
    private static readonly JsonSerializerOptions Options = CreateOptions();

    public static T Read<T>(string json)
        where T : class, new()
    {
        ArgumentNullException.ThrowIfNull(json);
        T? record;
        try
        {
            record = JsonSerializer.Deserialize<T>(json, Options);
        }
        catch (ArgumentException exception)
        {
            // Text that cannot be turned into UTF-8 at all (a lone surrogate) is no JSON either.
            throw new JsonException($"The text cannot be read as JSON: {exception.Message}", exception);
        }

        return record ?? throw new JsonException($"Expected a JSON object for {typeof(T).Name}, found null.");
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNameCaseInsensitive = false,
            RespectNullableAnnotations = true,
            AllowDuplicateProperties = false,
        };
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}

using System.Text.Json;
using KV.App.Config;

namespace Trazer.Benchmarks.Fuzz;

/// <summary>
/// What a reply body should store, worked out on its own with the JSON document reader rather than the record
/// reader the fetch uses: nothing for an empty body or "0"; the six values for one JSON object whose known keys are
/// each given once with the right type (missing ones 0 or ""), texts longer than their limits cut to them with an
/// ellipsis; otherwise a rejection (null).
/// </summary>
internal static class ReplyOracle
{
    private static readonly string[] WholeNumberKeys = ["isAdsShow", "adsPriority", "ratePriority"];
    private static readonly string[] TextKeys = ["adsSequence", "notificationTime", "notificationMessage"];

    public static bool StoresNothing(string body) => body.Length == 0 || body == "0";

    /// <summary>The values the body stores, or null when it is rejected.</summary>
    public static StoredAppData? Expected(string body)
    {
        try
        {
            using var document = JsonDocument.Parse(body);
            return document.RootElement.ValueKind == JsonValueKind.Object ? FromObject(document.RootElement) : null;
        }
        catch (Exception exception) when (exception is JsonException or ArgumentException or InvalidOperationException)
        {
            return null;
        }
    }

    private static StoredAppData? FromObject(JsonElement root)
    {
        var numbers = new Dictionary<string, int>();
        var texts = new Dictionary<string, string>();
        foreach (var property in root.EnumerateObject())
        {
            var name = property.Name;
            if (numbers.ContainsKey(name) || texts.ContainsKey(name))
            {
                return null;
            }

            if (WholeNumberKeys.Contains(name))
            {
                if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out var number))
                {
                    return null;
                }

                numbers[name] = number;
            }
            else if (TextKeys.Contains(name))
            {
                if (property.Value.ValueKind != JsonValueKind.String)
                {
                    return null;
                }

                texts[name] = property.Value.GetString()!;
            }
        }

        return new StoredAppData(
            numbers.GetValueOrDefault("isAdsShow") == 1 ? 1 : 0,
            numbers.GetValueOrDefault("adsPriority"),
            Limited(texts.GetValueOrDefault("adsSequence", string.Empty).ToUpperInvariant(), KVAppData.MaxAdsSequenceLength),
            numbers.GetValueOrDefault("ratePriority"),
            Limited(texts.GetValueOrDefault("notificationTime", string.Empty), KVAppData.MaxNotificationTimeLength),
            Limited(texts.GetValueOrDefault("notificationMessage", string.Empty), KVAppData.MaxNotificationMessagesLength));
    }

    // The first characters that fit before an ellipsis, the two halves of a surrogate pair kept together.
    private static string Limited(string text, int limit)
    {
        if (text.Length <= limit)
        {
            return text;
        }

        var keep = char.IsHighSurrogate(text[limit - 2]) ? limit - 2 : limit - 1;
        return text[..keep] + "…";
    }
}

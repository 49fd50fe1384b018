using System.Text;
using System.Text.Json;

namespace Trazer.Platform.Analytics;

/// <summary>One progression event as it was sent, with the game time and the local date and time of sending.</summary>
/// <remarks>A value, so that keeping one takes no memory of its own once the service has room for it.</remarks>
public readonly record struct AnalyticsEvent(ProgressionStatus Status, string Level1, string Level2, int? Score, double GameTime, DateTime LocalTime)
{
    /// <summary>The event as one line of JSON, without the line break.</summary>
    public string ToJsonLine()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("status", Status.ToString());
            json.WriteString("level1", Level1);
            json.WriteString("level2", Level2);
            if (Score is { } score)
            {
                json.WriteNumber("score", score);
            }

            json.WriteString("time", LocalTime);
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }
}

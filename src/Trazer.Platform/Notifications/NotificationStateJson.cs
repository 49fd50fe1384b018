/*
 * Turns a NotificationState into UTF-8 JSON and back for NotificationScheduleFile, which writes it
 * to a temporary stream and reads it from the bytes it loaded. Write walks the state front to
 * back, handing each list entry to WriteChannel or WriteScheduled. Read parses the whole text
 * first, then ReadState passes entries to ReadChannel or ReadScheduled, which gather properties
 * into locals and build the record last, so the order of properties in the file does not matter.
 * Small converters at the end check each value's JSON kind, so bad content reaches the loader as
 * the JsonException it handles.
 */
using System.Globalization;
using System.Text.Json;

namespace Trazer.Platform.Notifications;

/// <summary>
/// The schedule file's JSON, written and read by hand rather than by the serializer, whose generic code is
/// compiled on its first use, in the first frame that saves. The format is the one the serializer gave the same
/// types: properties named as in C#, enums as numbers, a repeat interval as "d.hh:mm:ss.fffffff". Reading is as
/// strict: a property that must be there or may not be null makes the file no schedule, an unknown one is skipped,
/// an empty entry in a list reads as null, and of two with one name the last counts.
/// </summary>
internal static class NotificationStateJson
{
    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    public static void Write(Stream stream, NotificationState state)
    {
        // Disposing the writer at the end of the method pushes its buffered JSON into the stream
        // but leaves the stream open, so the caller can still flush it to disk.
        using var json = new Utf8JsonWriter(stream, WriterOptions);
        json.WriteStartObject();
        // Names come from nameof on both sides, so renaming a C# property changes the file format.
        // An existing file's list under the old name would then be skipped as unknown and load
        // empty.
        json.WriteStartArray(nameof(NotificationState.Channels));
        foreach (var channel in state.Channels)
        {
            WriteChannel(json, channel);
        }

        json.WriteEndArray();
        json.WriteStartArray(nameof(NotificationState.Scheduled));
        foreach (var scheduled in state.Scheduled)
        {
            WriteScheduled(json, scheduled);
        }

        json.WriteEndArray();
        json.WriteNumber(nameof(NotificationState.NextId), state.NextId);
        json.WriteEndObject();
    }

    /// <summary>The schedule in <paramref name="utf8"/>; throws <see cref="JsonException"/> when it holds none.</summary>
    public static NotificationState Read(ReadOnlyMemory<byte> utf8)
    {
        try
        {
            // Malformed or empty input throws JsonException here. The document is disposed on
            // return, so ReadState must copy values out and keep no JsonElement in the state.
            using var document = JsonDocument.Parse(utf8);
            return ReadState(document.RootElement);
        }
        catch (InvalidOperationException e)
        {
            // A string escaping half of a surrogate pair (\ud800) has no text to give.
            throw new JsonException(e.Message, e);
        }
    }

    private static void WriteChannel(Utf8JsonWriter json, NotificationChannel? channel)
    {
        // A null entry is written as a JSON null, which ReadList turns back into a null entry.
        if (channel is null)
        {
            json.WriteNullValue();
            return;
        }

        json.WriteStartObject();
        json.WriteString(nameof(channel.Id), channel.Id);
        json.WriteString(nameof(channel.Name), channel.Name);
        json.WriteString(nameof(channel.Description), channel.Description);
        // The number is what lasts: High is saved as 4, so renaming the member is harmless while
        // renumbering it changes what existing files mean.
        json.WriteNumber(nameof(channel.Importance), (int)channel.Importance);
        json.WriteBoolean(nameof(channel.CanShowBadge), channel.CanShowBadge);
        json.WriteBoolean(nameof(channel.EnableLights), channel.EnableLights);
        json.WriteBoolean(nameof(channel.EnableVibration), channel.EnableVibration);
        json.WriteBoolean(nameof(channel.CanBypassDoNotDisturb), channel.CanBypassDoNotDisturb);
        json.WriteNumber(nameof(channel.LockScreenVisibility), (int)channel.LockScreenVisibility);
        // No pattern and an empty one stay distinct: null is written as null, an empty list as [],
        // and ReadChannel gives each back as it was.
        if (channel.VibrationPattern is { } pattern)
        {
            json.WriteStartArray(nameof(channel.VibrationPattern));
            foreach (var milliseconds in pattern)
            {
                json.WriteNumberValue(milliseconds);
            }

            json.WriteEndArray();
        }
        else
        {
            json.WriteNull(nameof(channel.VibrationPattern));
        }

        json.WriteEndObject();
    }

    private static void WriteScheduled(Utf8JsonWriter json, ScheduledNotification? scheduled)
    {
        if (scheduled is null)
        {
            json.WriteNullValue();
            return;
        }

        var notification = scheduled.Notification;
        json.WriteStartObject();
        json.WriteNumber(nameof(scheduled.Id), scheduled.Id);
        json.WriteString(nameof(scheduled.ChannelId), scheduled.ChannelId);
        json.WriteStartObject(nameof(scheduled.Notification));
        json.WriteString(nameof(notification.Title), notification.Title);
        json.WriteString(nameof(notification.Text), notification.Text);
        // The time is written in ISO 8601 form, with Z for a UTC time, an offset for a local one
        // and neither for an unspecified one, so its kind survives the round trip.
        json.WriteString(nameof(notification.FireTime), notification.FireTime);
        if (notification.RepeatInterval is { } interval)
        {
            // The "c" format is the same in every culture and must match the one Interval parses:
            // ninety minutes is "01:30:00", one day "1.00:00:00".
            json.WriteString(nameof(notification.RepeatInterval), interval.ToString("c", CultureInfo.InvariantCulture));
        }
        else
        {
            json.WriteNull(nameof(notification.RepeatInterval));
        }

        json.WriteEndObject();
        json.WriteEndObject();
    }

    private static NotificationState ReadState(JsonElement element)
    {
        // Properties absent from the file keep the new state's defaults, so {} is a valid schedule
        // with no entries and NextId 1. Only the entries inside the lists have required
        // properties.
        var state = new NotificationState();
        foreach (var property in Properties(element, nameof(NotificationState)))
        {
            var value = property.Value;
            switch (property.Name)
            {
                case nameof(NotificationState.Channels):
                    // The state's own list is filled in place, since Channels can be set only
                    // while the state is being created.
                    ReadList(value, property.Name, state.Channels, ReadChannel);
                    break;
                case nameof(NotificationState.Scheduled):
                    ReadList(value, property.Name, state.Scheduled, ReadScheduled);
                    break;
                case nameof(NotificationState.NextId):
                    state.NextId = Int(value, property.Name);
                    break;
            }
        }

        return state;
    }

    private static NotificationChannel ReadChannel(JsonElement element)
    {
        string? id = null, name = null, description = null;
        // These starting values must match the initializers in NotificationChannel, because the
        // code below sets every property, read or not. A channel saved without CanShowBadge thus
        // still gets true.
        var importance = NotificationImportance.Default;
        var visibility = LockScreenVisibility.Public;
        bool canShowBadge = true, enableLights = false, enableVibration = false, canBypassDoNotDisturb = false;
        List<long>? pattern = null;
        foreach (var property in Properties(element, nameof(NotificationChannel)))
        {
            var value = property.Value;
            switch (property.Name)
            {
                case nameof(NotificationChannel.Id): id = Text(value, property.Name); break;
                case nameof(NotificationChannel.Name): name = Text(value, property.Name); break;
                case nameof(NotificationChannel.Description): description = Text(value, property.Name); break;
                case nameof(NotificationChannel.Importance): importance = (NotificationImportance)Int(value, property.Name); break;
                case nameof(NotificationChannel.CanShowBadge): canShowBadge = Bool(value, property.Name); break;
                case nameof(NotificationChannel.EnableLights): enableLights = Bool(value, property.Name); break;
                case nameof(NotificationChannel.EnableVibration): enableVibration = Bool(value, property.Name); break;
                case nameof(NotificationChannel.CanBypassDoNotDisturb): canBypassDoNotDisturb = Bool(value, property.Name); break;
                case nameof(NotificationChannel.LockScreenVisibility): visibility = (LockScreenVisibility)Int(value, property.Name); break;
                // Null is accepted for this property alone in a channel; the others go through
                // converters that refuse it.
                case nameof(NotificationChannel.VibrationPattern): pattern = value.ValueKind == JsonValueKind.Null ? null : Longs(value, property.Name); break;
            }
        }

        return new NotificationChannel(
            Required(id, nameof(NotificationChannel.Id)),
            Required(name, nameof(NotificationChannel.Name)),
            Required(description, nameof(NotificationChannel.Description)))
        {
            Importance = importance,
            CanShowBadge = canShowBadge,
            EnableLights = enableLights,
            EnableVibration = enableVibration,
            CanBypassDoNotDisturb = canBypassDoNotDisturb,
            LockScreenVisibility = visibility,
            VibrationPattern = pattern,
        };
    }

    private static ScheduledNotification ReadScheduled(JsonElement element)
    {
        // Nullable, so that an absent id can be told from an id of 0.
        int? id = null;
        string? channelId = null;
        Notification? notification = null;
        foreach (var property in Properties(element, nameof(ScheduledNotification)))
        {
            var value = property.Value;
            switch (property.Name)
            {
                case nameof(ScheduledNotification.Id): id = Int(value, property.Name); break;
                case nameof(ScheduledNotification.ChannelId): channelId = Text(value, property.Name); break;
                // A null here is refused by Properties inside ReadNotification, with the message
                // "a Notification is Null, not an object".
                case nameof(ScheduledNotification.Notification): notification = ReadNotification(value); break;
            }
        }

        return new ScheduledNotification(
            id ?? throw Missing(nameof(ScheduledNotification.Id)),
            Required(channelId, nameof(ScheduledNotification.ChannelId)),
            notification ?? throw Missing(nameof(ScheduledNotification.Notification)));
    }

    private static Notification ReadNotification(JsonElement element)
    {
        string? title = null, text = null;
        DateTime? fireTime = null;
        // Stays null when the property is absent or null, and both mean no repeat. How short an
        // interval may be is not judged here; the loader drops entries that repeat too often.
        TimeSpan? interval = null;
        foreach (var property in Properties(element, nameof(Notification)))
        {
            var value = property.Value;
            switch (property.Name)
            {
                case nameof(Notification.Title): title = Text(value, property.Name); break;
                case nameof(Notification.Text): text = Text(value, property.Name); break;
                case nameof(Notification.FireTime): fireTime = Time(value, property.Name); break;
                case nameof(Notification.RepeatInterval): interval = value.ValueKind == JsonValueKind.Null ? null : Interval(value, property.Name); break;
            }
        }

        return new Notification(
            Required(title, nameof(Notification.Title)),
            Required(text, nameof(Notification.Text)),
            fireTime ?? throw Missing(nameof(Notification.FireTime)),
            interval);
    }

    /// <summary>
    /// The kind is checked before enumerating so that the error names the type expected: a file
    /// holding only [] gives "a NotificationState is Array, not an object".
    /// </summary>
    private static JsonElement.ObjectEnumerator Properties(JsonElement element, string what) =>
        element.ValueKind == JsonValueKind.Object ? element.EnumerateObject() : throw new JsonException($"a {what} is {element.ValueKind}, not an object");

    // An empty entry is kept as null, for the loader to drop and to report.
    private static void ReadList<T>(JsonElement element, string name, List<T> into, Func<JsonElement, T> read)
        where T : class
    {
        if (element.ValueKind != JsonValueKind.Array)
        {
            throw Wrong(name, element, "a list");
        }

        // Makes the last list of a repeated name win whole: two "Channels" lists of two entries
        // and one leave one entry, not three.
        into.Clear();
        foreach (var item in element.EnumerateArray())
        {
            // The null! hides the null from the compiler, so whoever calls Read must remove such
            // entries before using the lists, as the loader does right after reading.
            into.Add(item.ValueKind == JsonValueKind.Null ? null! : read(item));
        }
    }

    private static List<long> Longs(JsonElement element, string name)
    {
        if (element.ValueKind != JsonValueKind.Array)
        {
            throw Wrong(name, element, "a list");
        }

        var numbers = new List<long>(element.GetArrayLength());
        foreach (var item in element.EnumerateArray())
        {
            // The kind is tested first because TryGetInt64 throws on anything but a number. Unlike
            // ReadList, a null item is refused here, and so is 1.5.
            numbers.Add(item.ValueKind == JsonValueKind.Number && item.TryGetInt64(out var number) ? number : throw Wrong(name, item, "a whole number"));
        }

        return numbers;
    }

    /// <summary>
    /// The kind check rules out JSON null, which is why GetString cannot return null here. An empty
    /// string passes.
    /// </summary>
    private static string Text(JsonElement element, string name) =>
        element.ValueKind == JsonValueKind.String ? element.GetString()! : throw Wrong(name, element, "a string");

    /// <summary>
    /// A fraction such as 2.5 or a number beyond int such as 3000000000 makes TryGetInt32 return
    /// false, and the file is refused rather than the value rounded or wrapped.
    /// </summary>
    private static int Int(JsonElement element, string name) =>
        element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var number) ? number : throw Wrong(name, element, "a whole number");

    /// <summary>
    /// Only the JSON literals count; 1 or "true" in quotes is refused.
    /// </summary>
    private static bool Bool(JsonElement element, string name) => element.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Wrong(name, element, "true or false"),
    };

    private static DateTime Time(JsonElement element, string name) =>
        element.ValueKind == JsonValueKind.String && element.TryGetDateTime(out var time) ? time : throw Wrong(name, element, "a date and time");

    /// <summary>
    /// Hours stop at 23 in this format, so "24:00:00" is refused and a day has to be "1.00:00:00".
    /// </summary>
    private static TimeSpan Interval(JsonElement element, string name) =>
        element.ValueKind == JsonValueKind.String && TimeSpan.TryParseExact(element.GetString(), "c", CultureInfo.InvariantCulture, out var interval)
            ? interval
            : throw Wrong(name, element, "a time interval");

    /// <summary>
    /// Null can only mean that the property was not seen, since Text has already refused a JSON
    /// null.
    /// </summary>
    private static string Required(string? value, string name) => value ?? throw Missing(name);

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write it after ?? and throw in
    /// the middle of an expression.
    /// </summary>
    private static JsonException Missing(string name) => new($"\"{name}\" is missing");

    /// <summary>
    /// The message gives the kind found, not the value, for instance "Id" is String, not a whole
    /// number; the loader puts it in the log when it moves the file aside.
    /// </summary>
    private static JsonException Wrong(string name, JsonElement element, string expected) =>
        new($"\"{name}\" is {element.ValueKind}, not {expected}");
}

/*
 * Owns up to three well-known names on one bus connection and turns each known call into a line of
 * text, so that tests can compare traffic as strings. StartAsync connects, adds a handler for each
 * object path and requests its name; from then on a call goes through Handler to Handle, which
 * reads the arguments, records the line and replies. Arguments must be read in the order they have
 * on the wire, including those not recorded. The line is recorded before the reply goes out, so a
 * test that sees it cannot yet count on the caller having its answer.
 */
using System.Collections.Concurrent;
using Tmds.DBus.Protocol;

namespace Trazer.Desktop.Tests.Bus;

/// <summary>
/// A notification server, a screen saver and a user service manager on a private bus that only record the calls
/// they get, in order: "Notify app|summary|body", "CloseNotification 7", "Inhibit app|reason", "UnInhibit 41",
/// "StartTransientUnit name|property=value;...|unit:property=value;...", "StopUnit name". Ids count up from 7,
/// cookies from 41; stopping a unit never started answers as the manager does, with NoSuchUnit.
/// </summary>
public sealed class FakeDesktop : IDisposable
{
    private readonly DBusConnection connection;
    /// <summary>
    /// Names started and not stopped since; they decide whether StopUnit is answered with a job or
    /// with NoSuchUnit.
    /// </summary>
    private readonly HashSet<string> units = [];
    private uint nextId = 7;
    private uint nextCookie = 41;

    private FakeDesktop(DBusConnection connection) => this.connection = connection;

    /// <summary>The service manager answers every new timer with an error, as one that refuses them does.</summary>
    public bool RefusesTimers { get; init; }

    /// <summary>The screen saver answers Inhibit with its cookie as text.</summary>
    public bool TextCookie { get; init; }

    /// <summary>The notification server takes Notify calls and never answers them.</summary>
    public bool SilentNotifications { get; init; }

    /// <summary>
    /// Filled from the connection's handler while the test's thread polls it, hence a concurrent
    /// queue.
    /// </summary>
    public ConcurrentQueue<string> Calls { get; } = new();

    public static async Task<FakeDesktop> StartAsync(string address, bool notifications = true, bool serviceManager = true, bool refusesTimers = false, bool textCookie = false, bool silentNotifications = false)
    {
        var connection = new DBusConnection(address);
        await connection.ConnectAsync();
        var fake = new FakeDesktop(connection) { RefusesTimers = refusesTimers, TextCookie = textCookie, SilentNotifications = silentNotifications };
        // The handler is added before the name is requested, so whoever finds the name owned also
        // finds the object answering. The screen saver is there in every set-up; the other two can
        // be left out, and their names then have no owner.
        connection.AddMethodHandler(new Handler("/org/freedesktop/ScreenSaver", fake));
        await connection.RequestNameAsync("org.freedesktop.ScreenSaver");
        if (notifications)
        {
            connection.AddMethodHandler(new Handler("/org/freedesktop/Notifications", fake));
            await connection.RequestNameAsync("org.freedesktop.Notifications");
        }

        if (serviceManager)
        {
            connection.AddMethodHandler(new Handler("/org/freedesktop/systemd1", fake));
            await connection.RequestNameAsync("org.freedesktop.systemd1");
        }

        return fake;
    }

    /// <summary>Waits until <paramref name="count"/> calls have come, up to a few seconds.</summary>
    public IReadOnlyList<string> WaitForCalls(int count)
    {
        // A timeout does not throw: the caller gets what has come so far, and its own assertion
        // then shows the difference. The list may also hold more than count calls.
        _ = SpinWait.SpinUntil(() => Calls.Count >= count, TimeSpan.FromSeconds(5));
        return [.. Calls];
    }

    // A call held unanswered: the connection would answer one the handler left as no reply at all.
    private readonly TaskCompletionSource unanswered = new();

    public void Dispose()
    {
        // Lets the held Notify handlers finish before their connection goes away.
        unanswered.TrySetResult();
        connection.Dispose();
    }

    private void Handle(MethodContext context)
    {
        var request = context.Request;
        var reader = request.GetBodyReader();
        // Only the member name is looked at, not the interface or the path.
        switch (request.MemberAsString)
        {
            case "Notify":
                var app = reader.ReadString();
                // This number and the next string, the id to replace and the icon, are read only
                // to bring the reader to the summary.
                reader.ReadUInt32();
                reader.ReadString();
                // Interpolated parts are evaluated from left to right, which matches the wire
                // order: summary, then body.
                Calls.Enqueue($"Notify {app}|{reader.ReadString()}|{reader.ReadString()}");
                if (!SilentNotifications)
                {
                    // The first notification answered gets 7, the next 8. A silent server uses up
                    // no id.
                    ReplyWith(context, nextId++);
                }

                break;
            case "CloseNotification":
                Calls.Enqueue($"CloseNotification {reader.ReadUInt32()}");
                ReplyEmpty(context);
                break;
            case "Inhibit":
                Calls.Enqueue($"Inhibit {reader.ReadString()}|{reader.ReadString()}");
                if (TextCookie)
                {
                    using var text = context.CreateReplyWriter("s");
                    // The same cookie, but as the string "41" under signature "s", where a caller
                    // expects a number under "u".
                    text.WriteString((nextCookie++).ToString(System.Globalization.CultureInfo.InvariantCulture));
                    context.Reply(text.CreateMessage());
                }
                else
                {
                    ReplyWith(context, nextCookie++);
                }

                break;
            case "UnInhibit":
                Calls.Enqueue($"UnInhibit {reader.ReadUInt32()}");
                ReplyEmpty(context);
                break;
            case "StartTransientUnit":
                var name = reader.ReadString();
                // The job mode, skipped.
                reader.ReadString();
                var properties = Properties(ref reader);
                var aux = new List<string>();
                // The auxiliary units, each a name with its own property list; a reminder's timer
                // brings its service along here.
                var auxEnd = reader.ReadArrayStart(DBusType.Struct);
                while (reader.HasNext(auxEnd))
                {
                    // D-Bus starts each struct on an 8-byte boundary, so the padding has to be
                    // skipped before the first field is read.
                    reader.AlignStruct();
                    var unit = reader.ReadString();
                    aux.Add(unit + ":" + Properties(ref reader));
                }

                Calls.Enqueue($"StartTransientUnit {name}|{properties}|{string.Join(" ", aux)}");
                // Checked after the call is recorded, so tests still see the refused attempt. The
                // name does not join the started units.
                if (RefusesTimers)
                {
                    context.ReplyError("org.freedesktop.DBus.Error.AccessDenied", "Transient units are not allowed here.");
                    break;
                }

                units.Add(name);
                using (var writer = context.CreateReplyWriter("o"))
                {
                    // The manager answers with the path of a job; a fixed one is enough here, as
                    // no job object is served.
                    writer.WriteObjectPath("/org/freedesktop/systemd1/job/1");
                    context.Reply(writer.CreateMessage());
                }

                break;
            case "StopUnit":
                var stopped = reader.ReadString();
                Calls.Enqueue($"StopUnit {stopped}");
                // Remove is false for a name never started or already stopped, so a second stop of
                // the same timer gets the error.
                if (units.Remove(stopped))
                {
                    using var writer = context.CreateReplyWriter("o");
                    writer.WriteObjectPath("/org/freedesktop/systemd1/job/2");
                    context.Reply(writer.CreateMessage());
                }
                else
                {
                    context.ReplyError("org.freedesktop.systemd1.NoSuchUnit", $"Unit {stopped} not loaded.");
                }

                break;
            default:
                // An unknown member gets an error reply and leaves no line in the record.
                context.ReplyUnknownMethodError();
                break;
        }
    }

    // a(sv) as "name=value;..." for the value types a transient timer and its service use.
    private static string Properties(ref Reader reader)
    {
        // The reader comes in by reference because it is a struct: reading from a copy would leave
        // the caller's position at the start of the array.
        var read = new List<string>();
        var end = reader.ReadArrayStart(DBusType.Struct);
        while (reader.HasNext(end))
        {
            reader.AlignStruct();
            var name = reader.ReadString();
            // A variant carries its signature ahead of its value, so the signature is read first
            // and picks how to read the rest. A bool true under "RemainAfterElapse" would come out
            // as "RemainAfterElapse=yes".
            var value = reader.ReadSignatureAsString() switch
            {
                "s" => reader.ReadString(),
                "t" => reader.ReadUInt64().ToString(System.Globalization.CultureInfo.InvariantCulture),
                "b" => reader.ReadBool() ? "yes" : "no",
                "as" => string.Join(",", reader.ReadArrayOfString()),
                "a(sasb)" => Commands(ref reader),
                "a(ss)" => Pairs(ref reader),
                var other => "?" + other,
            };
            read.Add(name + "=" + value);
        }

        return string.Join(";", read);
    }

    /// <summary>
    /// Joins the two strings of each pair with "@" and the pairs with commas: OnCalendar and
    /// "2027-01-04 12:00:00 UTC" become "OnCalendar@2027-01-04 12:00:00 UTC".
    /// </summary>
    private static string Pairs(ref Reader reader)
    {
        var pairs = new List<string>();
        var end = reader.ReadArrayStart(DBusType.Struct);
        while (reader.HasNext(end))
        {
            reader.AlignStruct();
            pairs.Add($"{reader.ReadString()}@{reader.ReadString()}");
        }

        return string.Join(",", pairs);
    }

    /// <summary>
    /// Writes each command as path[arguments], with "ignore-failure" after it when its flag is set.
    /// The arguments start with the program itself, so the path shows up twice in a recorded line.
    /// </summary>
    private static string Commands(ref Reader reader)
    {
        var commands = new List<string>();
        var end = reader.ReadArrayStart(DBusType.Struct);
        while (reader.HasNext(end))
        {
            reader.AlignStruct();
            commands.Add($"{reader.ReadString()}[{string.Join(",", reader.ReadArrayOfString())}]{(reader.ReadBool() ? "ignore-failure" : string.Empty)}");
        }

        return string.Join(" ", commands);
    }

    private static void ReplyWith(MethodContext context, uint value)
    {
        using var writer = context.CreateReplyWriter("u");
        writer.WriteUInt32(value);
        context.Reply(writer.CreateMessage());
    }

    private static void ReplyEmpty(MethodContext context)
    {
        // A null signature makes a reply without values. It still has to be sent, as the caller
        // may be waiting for it.
        using var writer = context.CreateReplyWriter(null);
        context.Reply(writer.CreateMessage());
    }

    private sealed class Handler(string path, FakeDesktop fake) : IPathMethodHandler
    {
        public string Path { get; } = path;

        /// <summary>
        /// One handler answers for exactly one path; the three objects each get their own.
        /// </summary>
        public bool HandlesChildPaths => false;

        public ValueTask HandleMethodAsync(MethodContext context)
        {
            // A silent Notify still goes through Handle and is recorded; only its end is held
            // back, by a task that completes in Dispose.
            var silent = fake.SilentNotifications && context.Request.MemberAsString == "Notify";
            fake.Handle(context);
            return silent ? new ValueTask(fake.unanswered.Task) : ValueTask.CompletedTask;
        }
    }
}

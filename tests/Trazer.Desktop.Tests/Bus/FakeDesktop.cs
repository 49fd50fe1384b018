using System.Collections.Concurrent;
using Tmds.DBus.Protocol;

namespace Trazer.Desktop.Tests.Bus;

/// <summary>
/// A notification server and a screen saver on a private bus that only record the calls they get, in order:
/// "Notify app|summary|body", "CloseNotification 7", "Inhibit app|reason", "UnInhibit 41". Ids count up from 7, cookies from 41.
/// </summary>
public sealed class FakeDesktop : IDisposable
{
    private readonly DBusConnection connection;
    private uint nextId = 7;
    private uint nextCookie = 41;

    private FakeDesktop(DBusConnection connection) => this.connection = connection;

    public ConcurrentQueue<string> Calls { get; } = new();

    public static async Task<FakeDesktop> StartAsync(string address, bool notifications = true)
    {
        var connection = new DBusConnection(address);
        await connection.ConnectAsync();
        var fake = new FakeDesktop(connection);
        connection.AddMethodHandler(new Handler("/org/freedesktop/ScreenSaver", fake));
        await connection.RequestNameAsync("org.freedesktop.ScreenSaver");
        if (notifications)
        {
            connection.AddMethodHandler(new Handler("/org/freedesktop/Notifications", fake));
            await connection.RequestNameAsync("org.freedesktop.Notifications");
        }

        return fake;
    }

    /// <summary>Waits until <paramref name="count"/> calls have come, up to a few seconds.</summary>
    public IReadOnlyList<string> WaitForCalls(int count)
    {
        _ = SpinWait.SpinUntil(() => Calls.Count >= count, TimeSpan.FromSeconds(5));
        return [.. Calls];
    }

    public void Dispose() => connection.Dispose();

    private void Handle(MethodContext context)
    {
        var request = context.Request;
        var reader = request.GetBodyReader();
        switch (request.MemberAsString)
        {
            case "Notify":
                var app = reader.ReadString();
                reader.ReadUInt32();
                reader.ReadString();
                Calls.Enqueue($"Notify {app}|{reader.ReadString()}|{reader.ReadString()}");
                ReplyWith(context, nextId++);
                break;
            case "CloseNotification":
                Calls.Enqueue($"CloseNotification {reader.ReadUInt32()}");
                ReplyEmpty(context);
                break;
            case "Inhibit":
                Calls.Enqueue($"Inhibit {reader.ReadString()}|{reader.ReadString()}");
                ReplyWith(context, nextCookie++);
                break;
            case "UnInhibit":
                Calls.Enqueue($"UnInhibit {reader.ReadUInt32()}");
                ReplyEmpty(context);
                break;
            default:
                context.ReplyUnknownMethodError();
                break;
        }
    }

    private static void ReplyWith(MethodContext context, uint value)
    {
        using var writer = context.CreateReplyWriter("u");
        writer.WriteUInt32(value);
        context.Reply(writer.CreateMessage());
    }

    private static void ReplyEmpty(MethodContext context)
    {
        using var writer = context.CreateReplyWriter(null);
        context.Reply(writer.CreateMessage());
    }

    private sealed class Handler(string path, FakeDesktop fake) : IPathMethodHandler
    {
        public string Path { get; } = path;

        public bool HandlesChildPaths => false;

        public ValueTask HandleMethodAsync(MethodContext context)
        {
            fake.Handle(context);
            return ValueTask.CompletedTask;
        }
    }
}

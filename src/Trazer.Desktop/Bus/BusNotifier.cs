using Tmds.DBus.Protocol;
using Trazer.Platform.Core;
using Trazer.Platform.Notifications;

namespace Trazer.Desktop.Bus;

/// <summary>
/// Desktop notifications through the freedesktop notification server on the session bus: Notify shows one and
/// gives its id, CloseNotification takes every shown one back when the game cancels them, those an earlier run
/// showed included (their ids are kept in <paramref name="kept"/>). The texts are made fit by
/// <see cref="NotificationText"/>. When the server fails a call, that is logged once and later notifications go to
/// <paramref name="fallback"/>.
/// </summary>
internal sealed class BusNotifier(DBusConnection bus, ErrorLog log, IDesktopNotifier fallback, ShownNotifications? kept = null) : IDesktopNotifier
{
    public const string Service = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";

    // The server's own default: how long a bubble stays is the desktop's choice.
    private const int ServerExpiry = -1;

    private readonly Lock gate = new();
    private readonly List<Task<uint>> shown = [];
    private bool failed;
    private int unanswered;

    public void Show(string title, string text)
    {
        ArgumentNullException.ThrowIfNull(title);
        ArgumentNullException.ThrowIfNull(text);
        lock (gate)
        {
            if (failed)
            {
                fallback.Show(title, text);
                return;
            }

            shown.Add(Notify(title.Length > 0 ? title : NotifySendNotifier.AppName, text));
        }
    }

    /// <summary>
    /// Waits up to <paramref name="limit"/> for the server to answer every notification shown so far: true if it
    /// showed them all, false if it failed one (logged as it failed, and sent the fallback way), null if it gave no answer.
    /// </summary>
    public bool? WaitUntilSent(TimeSpan limit)
    {
        Task[] sent;
        lock (gate)
        {
            sent = [.. shown];
        }

        try
        {
            return Task.WaitAll(sent, limit) ? true : null;
        }
        catch (AggregateException)
        {
            return false;
        }
    }

    public void WithdrawShown()
    {
        List<Task<uint>> withdrawn;
        lock (gate)
        {
            withdrawn = [.. shown];
            shown.Clear();
        }

        var earlier = kept?.TakeAll() ?? [];
        foreach (var notify in withdrawn)
        {
            // The id comes with the reply: a notification still on its way is closed once it arrives.
            _ = notify.ContinueWith(t =>
                {
                    if (!earlier.Contains(t.Result))
                    {
                        Close(t.Result);
                    }
                },
                CancellationToken.None,
                TaskContinuationOptions.OnlyOnRanToCompletion,
                TaskScheduler.Default);
        }

        foreach (var id in earlier)
        {
            Close(id);
        }
    }

    private Task<uint> Notify(string title, string text)
    {
        using var writer = bus.GetMessageWriter();
        writer.WriteMethodCallHeader(Service, ObjectPath, Service, "Notify", "susssasa{sv}i");
        writer.WriteString(NotifySendNotifier.AppName);
        writer.WriteUInt32(0);
        writer.WriteString(string.Empty);
        writer.WriteString(NotificationText.Summary(title));
        writer.WriteString(NotificationText.Body(text));
        writer.WriteArray(Array.Empty<string>());
        writer.WriteDictionary(new Dictionary<string, VariantValue>());
        writer.WriteInt32(ServerExpiry);
        var reply = bus.CallMethodAsync(writer.CreateMessage(), ReplyNumber.Read);

        SessionBus.WhenUnanswered(reply, () =>
        {
            if (Interlocked.Exchange(ref unanswered, 1) == 0)
            {
                log.Write($"desktop notifications: the notification server gave no answer within {SessionBus.NoAnswerWait.TotalSeconds:0} s");
            }
        });

        // The one that failed goes the fallback way too, not only those after it.
        _ = reply.ContinueWith(
            t =>
            {
                // One still on its way at quit is not sent again.
                if (!SessionBus.ClosedUnder(t))
                {
                    Failed(t);
                    fallback.Show(title, text);
                }
            },
            CancellationToken.None,
            TaskContinuationOptions.OnlyOnFaulted,
            TaskScheduler.Default);

        // Kept before the task ends, so a reminder entry that waits for it has its id on file when it exits.
        return kept is null ? reply : reply.ContinueWith(
            t =>
            {
                kept.Add(t.Result);
                return t.Result;
            },
            CancellationToken.None,
            TaskContinuationOptions.OnlyOnRanToCompletion,
            TaskScheduler.Default);
    }

    // A notification already closed, by the player or a restarted server, answers with an error: nothing to say then.
    private void Close(uint id)
    {
        using var writer = bus.GetMessageWriter();
        writer.WriteMethodCallHeader(Service, ObjectPath, Service, "CloseNotification", "u");
        writer.WriteUInt32(id);
        _ = bus.CallMethodAsync(writer.CreateMessage()).ContinueWith(static t => _ = t.Exception, CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
    }

    private void Failed(Task call)
    {
        lock (gate)
        {
            if (failed)
            {
                return;
            }

            failed = true;
        }

        log.Write($"desktop notifications: the notification server failed: {call.Exception?.InnerException?.Message}; later ones go through notify-send");
    }
}

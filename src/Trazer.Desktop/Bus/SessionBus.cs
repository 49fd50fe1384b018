using Tmds.DBus.Protocol;
using Trazer.Platform.Core;

namespace Trazer.Desktop.Bus;

/// <summary>The desktop's session bus, through which the game reaches the notification server and the screen saver.</summary>
internal static class SessionBus
{
    private static readonly TimeSpan ConnectTimeout = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan QuestionTimeout = TimeSpan.FromSeconds(1);

    /// <summary>How long a call to the notification server or the screen saver may go unanswered before one line says so.</summary>
    public static readonly TimeSpan NoAnswerWait = TimeSpan.FromSeconds(5);

    /// <summary>
    /// Connects to the bus at <paramref name="address"/> (the session's when none is given), or says in one line
    /// why there is none and returns null: the game then goes on with notify-send and no screen-saver inhibit.
    /// </summary>
    public static DBusConnection? TryConnect(ErrorLog log, string? address = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        var connection = Connect(address, out var problem);
        if (problem is not null)
        {
            log.Write(problem);
        }

        return connection;
    }

    /// <summary>As <see cref="TryConnect"/>, but the line that says why there is no bus is handed back, for a caller not yet free to speak.</summary>
    public static DBusConnection? Connect(string? address, out string? problem)
    {
        problem = null;
        address ??= DBusAddress.Session;
        if (string.IsNullOrEmpty(address))
        {
            problem = "desktop bus: no session bus (DBUS_SESSION_BUS_ADDRESS is not set): notifications go through notify-send and the screen may sleep";
            return null;
        }

        var connection = new DBusConnection(address);
        try
        {
            // Start-up waits for the bus a moment at most; a local bus answers in milliseconds.
            if (!connection.ConnectAsync().AsTask().Wait(ConnectTimeout))
            {
                throw new TimeoutException($"no answer within {ConnectTimeout.TotalSeconds:0} s");
            }

            return connection;
        }
        catch (Exception e) when (e is AggregateException or TimeoutException or DBusExceptionBase)
        {
            connection.Dispose();
            problem = $"desktop bus: cannot connect to {address}: {(e as AggregateException)?.InnerException?.Message ?? e.Message}: notifications go through notify-send and the screen may sleep";
            return null;
        }
    }

    /// <summary>Whether some program owns <paramref name="name"/> on the bus now; a bus that does not answer in a moment owns nothing.</summary>
    public static bool HasOwner(DBusConnection connection, string name)
    {
        ArgumentNullException.ThrowIfNull(connection);
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader("org.freedesktop.DBus", "/org/freedesktop/DBus", "org.freedesktop.DBus", "NameHasOwner", "s");
        writer.WriteString(name);
        var answer = connection.CallMethodAsync(writer.CreateMessage(), static (message, _) => message.GetBodyReader().ReadBool());
        try
        {
            return answer.Wait(QuestionTimeout) && answer.Result;
        }
        catch (AggregateException)
        {
            return false;
        }
    }

    /// <summary>Runs <paramref name="say"/> once <paramref name="call"/> has gone <see cref="NoAnswerWait"/> without an answer; a call answered or failed by then says nothing.</summary>
    public static void WhenUnanswered(Task call, Action say)
    {
        ArgumentNullException.ThrowIfNull(call);
        ArgumentNullException.ThrowIfNull(say);
        _ = Task.WhenAny(call, Task.Delay(NoAnswerWait)).ContinueWith(
            first =>
            {
                if (first.Result != call)
                {
                    say();
                }
            },
            CancellationToken.None,
            TaskContinuationOptions.None,
            TaskScheduler.Default);
    }

    /// <summary>Whether a call failed because this side closed the bus under it, as at quit: no failure of the other side's.</summary>
    public static bool ClosedUnder(Task call)
    {
        ArgumentNullException.ThrowIfNull(call);
        for (var e = call.Exception?.InnerException; e is not null; e = e.InnerException)
        {
            if (e is ObjectDisposedException)
            {
                return true;
            }
        }

        return false;
    }
}

using Tmds.DBus.Protocol;
using Trazer.Platform.Core;
using Trazer.Platform.Notifications;

namespace Trazer.Desktop.Bus;

/// <summary>
/// Keeps the screen awake through the freedesktop screen saver on the session bus while the game asks for it:
/// Inhibit once asked, UnInhibit with its cookie at quit. A failed call is logged once.
/// </summary>
internal sealed class ScreenAwake(DBusConnection bus, ErrorLog log) : IDisposable
{
    public const string Service = "org.freedesktop.ScreenSaver";
    public const string ObjectPath = "/org/freedesktop/ScreenSaver";
    public const string Reason = "Playing";

    private static readonly TimeSpan ReleaseWait = TimeSpan.FromSeconds(1);

    private Task<uint>? inhibit;

    /// <summary>Inhibits the screen saver the first frame the game asks for it.</summary>
    public void Follow(bool requested)
    {
        if (!requested || inhibit is not null)
        {
            return;
        }

        using var writer = bus.GetMessageWriter();
        writer.WriteMethodCallHeader(Service, ObjectPath, Service, "Inhibit", "ss");
        writer.WriteString(NotifySendNotifier.AppName);
        writer.WriteString(Reason);
        inhibit = bus.CallMethodAsync(writer.CreateMessage(), ReplyNumber.Read);
        _ = inhibit.ContinueWith(
            t =>
            {
                // At quit the bus closes under an inhibit never answered: that one was said when it was late.
                if (!SessionBus.ClosedUnder(t))
                {
                    log.Write($"screen saver: cannot keep the screen awake: {t.Exception?.InnerException?.Message}");
                }
            },
            CancellationToken.None,
            TaskContinuationOptions.OnlyOnFaulted,
            TaskScheduler.Default);
        SessionBus.WhenUnanswered(inhibit, () => log.Write($"screen saver: no answer within {SessionBus.NoAnswerWait.TotalSeconds:0} s; the screen may dim and sleep"));
    }

    /// <summary>Releases the inhibit, waiting a moment for the screen saver to hear it before the program ends.</summary>
    public void Dispose()
    {
        try
        {
            // An inhibit that failed was logged when it did; one still unanswered holds nothing to release.
            if (inhibit is null || !inhibit.Wait(ReleaseWait))
            {
                return;
            }

            using var writer = bus.GetMessageWriter();
            writer.WriteMethodCallHeader(Service, ObjectPath, Service, "UnInhibit", "u");
            writer.WriteUInt32(inhibit.Result);
            _ = bus.CallMethodAsync(writer.CreateMessage()).Wait(ReleaseWait);
        }
        catch (AggregateException e) when (inhibit!.IsCompletedSuccessfully)
        {
            log.Write($"screen saver: cannot release the inhibit: {e.InnerException?.Message}");
        }
        catch (AggregateException)
        {
        }
    }
}

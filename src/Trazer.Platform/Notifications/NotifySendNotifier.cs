using System.ComponentModel;
using System.Diagnostics;
using Trazer.Platform.Core;

namespace Trazer.Platform.Notifications;

/// <summary>
/// Desktop notifications through the freedesktop notification service, by starting "notify-send" directly with an
/// argument list (never a shell), the texts after "--" so that none is read as an option, and made fit for the
/// server by <see cref="NotificationText"/>. Where the program is missing, that is logged once and later
/// notifications are not tried. A notification sent this way cannot be taken back.
/// </summary>
public sealed class NotifySendNotifier(ErrorLog errorLog, string program = NotifySendNotifier.DefaultProgram) : IDesktopNotifier
{
    public const string DefaultProgram = "notify-send";

    public const string AppName = "Trazer";

    private bool unavailable;

    public string Program { get; } = program;

    /// <summary>How the program is started for one notification; an empty title shows as the game's name.</summary>
    public ProcessStartInfo StartInfoFor(string title, string text)
    {
        ArgumentNullException.ThrowIfNull(title);
        ArgumentNullException.ThrowIfNull(text);
        var info = new ProcessStartInfo(Program) { UseShellExecute = false, CreateNoWindow = true };
        info.ArgumentList.Add("--app-name=" + AppName);
        info.ArgumentList.Add("--");
        info.ArgumentList.Add(NotificationText.Summary(title.Length > 0 ? title : AppName));
        info.ArgumentList.Add(NotificationText.Body(text));
        return info;
    }

    /// <summary>notify-send gives no handle to close a notification by, so what it showed stays until the desktop drops it.</summary>
    public void WithdrawShown()
    {
    }

    public void Show(string title, string text)
    {
        if (unavailable)
        {
            return;
        }

        try
        {
            // The frame loop does not wait for the program; it is left to end by itself.
            Process.Start(StartInfoFor(title, text))?.Dispose();
        }
        catch (Win32Exception exception)
        {
            unavailable = true;
            errorLog.Write($"Desktop notifications are off: cannot start {Program}: {exception.Message}; reminders show in the game only.");
        }
    }
}

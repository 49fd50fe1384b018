namespace Trazer.Platform.Notifications;

/// <summary>Shows a notification outside the game's window, on the desktop.</summary>
public interface IDesktopNotifier
{
    /// <summary>Shows it if the desktop can; failures are logged, never thrown.</summary>
    void Show(string title, string text);

    /// <summary>Takes back every notification it showed that the desktop still shows, where the desktop can.</summary>
    void WithdrawShown();
}

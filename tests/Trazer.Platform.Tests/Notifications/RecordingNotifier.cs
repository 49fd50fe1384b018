using Trazer.Platform.Notifications;

namespace Trazer.Platform.Tests.Notifications;

/// <summary>A desktop that only keeps what it was asked to show.</summary>
internal sealed class RecordingNotifier : IDesktopNotifier
{
    public List<(string Title, string Text)> Shown { get; } = [];

    public int Withdrawals { get; private set; }

    public void Show(string title, string text) => Shown.Add((title, text));

    public void WithdrawShown() => Withdrawals++;
}

using Trazer.Platform.Analytics;
using Trazer.Platform.Core;

namespace Trazer;

/// <summary>
/// Reports each arena visit's progress to the analytics service: a start, then a complete or a fail,
/// each with the application's version and the game mode's name.
/// </summary>
public sealed class AnalyticsManager : Component
{
    public static AnalyticsManager? Instance { get; private set; }

    public void RoundStart(int gameRound) => Report(ProgressionStatus.Start, gameRound);

    public void RoundComplete() => Report(ProgressionStatus.Complete, null);

    public void RoundFail() => Report(ProgressionStatus.Fail, null);

    protected override void OnCreate()
    {
        if (!PersistentInstance.Claim(this, Instance))
        {
            return;
        }

        Instance = this;
    }

    protected override void OnFirstFrame() => Runtime.Analytics.Initialize();

    private void Report(ProgressionStatus status, int? score) =>
        Runtime.Analytics.ProgressionEvent(status, Runtime.Options.ApplicationVersion, DataManager.gameMode.ToString(), score);
}

using Trazer.Platform.Analytics;
using Trazer.Platform.Core;

namespace Trazer;

/// <summary>
/// Reports each arena visit's progress to the analytics service: a start, then a complete or a fail,
/// each with the application's version and the game mode's name.
/// </summary>
public sealed class AnalyticsManager : Component
{
    private static readonly RuntimeLocal<AnalyticsManager?> PerRuntime = new();

    public static AnalyticsManager? Instance => PerRuntime.Value;

    public void RoundStart(int gameRound) => Report(ProgressionStatus.Start, gameRound);

    public void RoundComplete() => Report(ProgressionStatus.Complete, null);

    public void RoundFail() => Report(ProgressionStatus.Fail, null);

    protected override void OnCreate()
    {
        if (!PersistentInstance.Claim(this, PerRuntime[Runtime]))
        {
            return;
        }

        PerRuntime[Runtime] = this;
    }

    protected override void OnFirstFrame() => Runtime.Analytics.Initialize();

    // The mode's name, not its ToString: an enum's names are looked up anew after a full collection drops them.
    private static string ModeName(GameMode mode) => mode switch
    {
        GameMode.SinglePlayer => nameof(GameMode.SinglePlayer),
        GameMode.TeamBattle => nameof(GameMode.TeamBattle),
        _ => mode.ToString(),
    };

    private void Report(ProgressionStatus status, int? score) =>
        Runtime.Analytics.ProgressionEvent(status, Runtime.Options.ApplicationVersion, ModeName(DataManager.gameMode), score);
}

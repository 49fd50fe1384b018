/*
 * Checks that creating the persistent services a second time in one runtime leaves the first
 * AnalyticsManager in charge, and that its round reports reach the runtime's analytics.
 */
using Trazer.Platform.Analytics;
using Trazer.Platform.Core;

namespace Trazer.Tests.Match;

public sealed class AnalyticsManagerTests : IDisposable
{
    private readonly Runtime runtime = new(new RuntimeOptions { ApplicationVersion = "2.4.1" });

    public void Dispose() => runtime.Shutdown();

    [Fact]
    public void A_second_manager_removes_itself_and_reports_go_through_the_first_with_the_version_and_mode()
    {
        PersistentServices.Create(runtime);
        var first = AnalyticsManager.Instance;
        runtime.Tick(1f / 60f);

        PersistentServices.Create(runtime);
        runtime.Tick(1f / 60f);
        DataManager.gameMode = GameMode.TeamBattle;
        AnalyticsManager.Instance!.RoundStart(0);
        AnalyticsManager.Instance.RoundFail();

        Assert.Same(first, AnalyticsManager.Instance);
        Assert.Single(runtime.Scenes.PersistentScene.RootObjects, o => o.GetComponent<AnalyticsManager>() is not null);
        Assert.True(runtime.Analytics.IsInitialized);
        // Level1 is the ApplicationVersion handed to the runtime and Level2 the mode's name; the
        // start carries the 0 passed to RoundStart, the fail no score, hence the cast to a
        // nullable int.
        Assert.Equal(
            [(ProgressionStatus.Start, "2.4.1", "TeamBattle", (int?)0), (ProgressionStatus.Fail, "2.4.1", "TeamBattle", null)],
            runtime.Analytics.Events.Select(e => (e.Status, e.Level1, e.Level2, e.Score)));
    }
}

/*
 * Checks the visit counter and the rating popup that depend on how long the menu stays open.
 * Visits are made by loading the menu scene again, and the run times fall just short of or just
 * past the 2 s mark, such as 1.9 s and 2.1 s.
 */
using Trazer.Tests.Support;

namespace Trazer.Tests.Screens;

public sealed class MenuRateTests : IDisposable
{
    private readonly BootWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The default of -1 tells a counter that was never written from any count.
    /// </summary>
    private int Counter => world.Runtime.Settings.GetInt(MainUIScreen.GameStartCounterKey, -1);

    [Fact]
    public void Each_visit_that_lasts_2_seconds_raises_the_counter_once_and_a_shorter_one_not_at_all()
    {
        world.StartAtMenu();
        world.Run(1.9f);
        Assert.Equal(-1, Counter);
        world.Run(0.2f);
        Assert.Equal(1, Counter);
        world.Run(10f);
        Assert.Equal(1, Counter);

        // Left after 1.5 s: the pending check goes with the scene.
        Revisit(1.5f);
        Revisit(2.1f);
        Revisit(2.1f);
        // The first visit gave 1, the 1.5 s visit nothing, and the two of 2.1 s one each: 3.
        Assert.Equal(3, Counter);
    }

    [Fact]
    public void From_the_fourth_visit_on_every_visit_offers_the_rating_popup_two_seconds_in()
    {
        // A priority of 1 opens the gate on every draw, so each request shows whether it was made.
        KV.App.Config.KVAppData.RatePriority = 1;
        world.StartAtMenu();
        world.Run(2.1f);
        Revisit(2.1f);
        Revisit(2.1f);
        Assert.Equal(0, Popups);

        world.Runtime.Scenes.Load(MainScene.Name);
        world.Runtime.Tick(BootWorld.Frame);
        world.Run(1.9f);
        Assert.Equal(0, Popups);
        world.Run(0.2f);
        Assert.Equal(1, Popups);

        Revisit(2.1f);
        // Still 1 and not 2: only the active scene's root objects are counted, and the reload
        // dropped the popup of the visit before.
        Assert.Equal(1, Popups);
        Assert.Equal(5, Counter);
    }

    private int Popups => world.Runtime.Scenes.ActiveScene.RootObjects.Count(o => o.GetComponent<KV.Review.Core.RatePopup>() is not null);

    private void Revisit(float seconds)
    {
        world.Runtime.Scenes.Load(MainScene.Name);
        // The tick lets the requested load take effect before the visit's seconds are counted.
        world.Runtime.Tick(BootWorld.Frame);
        world.Run(seconds);
    }
}

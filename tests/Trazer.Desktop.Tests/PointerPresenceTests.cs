using System.Numerics;
using Trazer.Desktop.Input;

namespace Trazer.Desktop.Tests;

public sealed class PointerPresenceTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void TheArrowsWaitForThePointerToMoveInTheRideAndTheRestingPointerHides()
    {
        var presence = new PointerPresence();
        var resting = new Vector2(500f, 300f);
        // The pointer moved in the menu, then rests where it clicked.
        presence.Update(ride: false, new Vector2(100f, 100f), pressed: false, Frame);
        presence.Update(ride: false, resting, pressed: true, Frame);

        Run(presence, ride: true, resting, seconds: PointerPresence.RestSeconds - 0.1f);
        Assert.Equal((false, false), (presence.Used, presence.Hidden));
        Run(presence, ride: true, resting, seconds: 0.2f);
        Assert.Equal((false, true), (presence.Used, presence.Hidden));

        presence.Update(ride: true, resting + new Vector2(10f, 0f), pressed: false, Frame);
        Assert.Equal((true, false), (presence.Used, presence.Hidden));

        // A pause or a crash shows the pointer at once; the next ride starts with the arrows away.
        presence.Update(ride: false, resting + new Vector2(10f, 0f), pressed: false, Frame);
        Assert.False(presence.Hidden);
        presence.Update(ride: true, resting + new Vector2(10f, 0f), pressed: false, Frame);
        Assert.False(presence.Used);
    }

    [Fact]
    public void APressWithoutAMoveShowsTheArrowsInTheSameFrame()
    {
        var presence = new PointerPresence();
        // The first frame's pointer, wherever it is, is no move.
        Run(presence, ride: true, new Vector2(640f, 360f), seconds: 3f);
        Assert.False(presence.Used);

        presence.Update(ride: true, new Vector2(640f, 360f), pressed: true, Frame);

        Assert.Equal((true, false), (presence.Used, presence.Hidden));
    }

    private static void Run(PointerPresence presence, bool ride, Vector2 pointer, float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            presence.Update(ride, pointer, pressed: false, Frame);
        }
    }
}

namespace KV.App.Config;

/// <summary>
/// Decides whether an interstitial or the rating popup is offered: a draw r from 0 to 9 opens the gate when it is
/// 0, or when the priority P is not 0 and r is a whole multiple of |P|. So P = ±1 always opens, 0 (or |P| of 10 and
/// more) opens one time in ten.
/// </summary>
public static class PriorityGate
{
    /// <summary>A draw from the services' generator, 0 to 9, each equally likely.</summary>
    public static int Draw() => Trazer.Platform.Core.Runtime.Current.ServiceRandom.Range(0, 10);

    public static bool Opens(int priority, int draw)
    {
        // Widened first: the magnitude of the smallest 32-bit number does not fit in 32 bits.
        var magnitude = Math.Abs((long)priority);
        return draw == 0 || (magnitude != 0 && draw % magnitude == 0);
    }
}
